using static Gameserver.SCUserOneFrame.Types;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client;

// The two snapshot levels: the whole world at the confirmed frame, and the seats at the newest server frame. Both are
// taken and restored in place, so that no view sees a rollback.
public sealed partial class PreviewFrameService
{
    /// <param name="cacheMapInfo">Which map objects the server has as free, if it has said so for this frame.</param>
    public void cacheDataToCacheFrame(MapItemState? cacheMapInfo)
    {
        GameUIService.Singleton.CacheCurFrame();
        if (cacheMapInfo is not null)
            GameUIService.Singleton.CheckCacheMapInfo(cacheMapInfo);
        _contexts.game.ReplaceCurOwnerIDCache(_contexts.game.curOwnerIDRecord.idx);
        foreach (var player in _groupAll)
            CacheCurFrame(player);
        PlayerSkillService.Singleton.CacheCurFrame();
        PlayerBuffService.Singleton.CacheCurFrame();
    }

    /// <summary>Objects made since the snapshot stay: the frames that made them hand out the same owner ids again.</summary>
    public void resetDataToCacheFrame()
    {
        GameUIService.Singleton.ResetCurFrame();
        _contexts.game.ReplaceCurOwnerIDRecord(_contexts.game.curOwnerIDCache.idx);
        foreach (var player in _groupAll)
            ResetCacheFrame(player);
        PlayerSkillService.Singleton.ResetDataToCacheFrame();
        PlayerBuffService.Singleton.ResetDataToCacheFrame();
    }

    public void cacheDataToServerFrame()
    {
        GameUIService.Singleton.CacheServerFrame();
        _contexts.game.ReplaceCurOwnerIDCacheInServerFrame(_contexts.game.curOwnerIDRecord.idx);
        foreach (var player in _group)
            CacheServerFrame(player);
    }

    public void resetDataToServerFrame()
    {
        GameUIService.Singleton.ResetServerFrame();
        _contexts.game.ReplaceCurOwnerIDRecord(_contexts.game.curOwnerIDCacheInServerFrame.idx);
        foreach (var player in _group)
            ResetServerFrame(player);
    }

    static void CacheCurFrame(PlayerEntity player)
    {
        switch (KindOf(player))
        {
            case PlayerState.HeroState or PlayerState.MonsterState or PlayerState.GhostState:
                player.userCacheData.Take(player);
                break;
            case PlayerState.MakerState:
                player.makerCacheData.posCache = player.logicPosition.pos;
                break;
            case PlayerState.SimpleAistate:
                player.simpleAICacheData.Take(player);
                player.fSMController.fsm.CacheData();
                break;
        }
    }

    static void ResetCacheFrame(PlayerEntity player)
    {
        switch (KindOf(player))
        {
            case PlayerState.HeroState or PlayerState.MonsterState or PlayerState.GhostState:
                player.userCacheData.Restore(player);
                break;
            case PlayerState.MakerState:
                player.logicPosition.pos = player.makerCacheData.posCache;
                break;
            case PlayerState.SimpleAistate:
                player.simpleAICacheData.Restore(player);
                player.fSMController.fsm.ResetCacheData();
                break;
        }
    }

    static void CacheServerFrame(PlayerEntity player) => player.userCacheDataInServerFrame.Take(player);

    static void ResetServerFrame(PlayerEntity player) => player.userCacheDataInServerFrame.Restore(player);

    /// <summary>A machine that the server reports for a trap which this room lacks has no kind.</summary>
    static PlayerState KindOf(PlayerEntity player) =>
        player.hasEntityType ? player.entityType.type : PlayerState.NormalState;
}
