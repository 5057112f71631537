/*
 * Carries the client across a server frame that announces a game state. serverStateChange undoes
 * the prediction, moves the frame counters, then takes the seats, checks the slimes, sets the
 * stage, handles the shop and clears running skills and buffs. It retakes both snapshots at the
 * end, so later rollbacks land on the new state. Shop and result reach their listeners through
 * NetUDPService callbacks, which may be unset.
 */
using Gameserver;
using UserInfo;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client;

// A frame that announces a game state. Nothing is simulated across it: the client takes the server's seats, does what
// the state means, and starts again from there.
public sealed partial class PreviewFrameService
{
    void serverStateChange(SCUsersSyncData serverData)
    {
        // Only with a server snapshot is there something to go back to; Initialize clears the
        // flag.
        if (cacheInServerFrame)
            resetDataToServerFrame();
        // From here on the frame counts as confirmed, so every change of role is also shown.
        _contexts.game.ReplaceCacheDataFrame(serverData.ServerFrame);
        // IsConfirmedFrame holds when the confirmed frame is not below the handled one, so both
        // must get the same number.
        _contexts.game.ReplaceCurHandleFrame(serverData.ServerFrame);

        var hero = ResynchroniseSeats(serverData);
        foreach (var slime in serverData.SlimeInfo)
            PlayerEntityInitService.Singleton.CheckAIObjectEntity(slime);
        SetStage(serverData);
        OpenOrCloseShop(serverData);
        StopWhatIsRunning(hero);
        // Runs before the snapshots are taken, so that they contain what the round's start has
        // set.
        if (serverData.ServerState is GameState.GameStart or GameState.GameWaitUserSelect)
            StartRound();

        // Both snapshots must follow all the changes above. With an older one left in place, the
        // next rollback would undo the new state.
        cacheDataToCacheFrame(serverData.MapInfo);
        cacheDataToServerFrame();
        cacheInServerFrame = true;
        if (serverData.ServerState == GameState.GameEnd)
            ReportResult(serverData.User(GlobalUserInfo.Myseat)?.GameResult);
    }

    /// <returns>The owner id of the last hero; 0 when there is none.</returns>
    int ResynchroniseSeats(SCUsersSyncData serverData)
    {
        var hero = 0;
        foreach (var player in _group)
        {
            // Cleared for seats without values in this frame as well.
            player.isNoDamage = false;
            if (serverData.User(player.ownerID.owner) is { } values)
                ResynchroniseSeat(player, values);
            // Read after the seat was resynchronised, so the role from the frame decides.
            if (player.IsHero)
                hero = player.ownerID.owner;
        }
        return hero;
    }

    static void SetStage(SCUsersSyncData serverData)
    {
        // GameOutBossMap passes this test and the next one: the room changes first, then the
        // music.
        if (serverData.ChangesRoom())
            ChangeRoom(serverData);
        if (serverData.ServerState == GameState.GameOutBossMap)
            AudioManager.singleton.PlayBgSound("BG_combat");
        if (serverData.ServerState == GameState.GameWaitUserSelect)
            MapCheckService.Singleton.ShowHiddenMagic(serverData.OffersBossDoor());
    }

    static void ChangeRoom(SCUsersSyncData serverData)
    {
        MapCheckService.Singleton.LoadRoom(serverData.CurMapIdx, serverData.IsLoadBossMap);
        GameUIService.Singleton.SetShadingStart();
        // The state machines are removed while the entities are still there, and both only after
        // the new room is loaded.
        PlayerEntityInitService.Singleton.RemoveAllFSM();
        PlayerEntityInitService.Singleton.RemoveAllEntityAfterMapChange();
        MapCheckService.Singleton.ShowShop(serverData.IsLoadBossMap, serverData.GoThroughShop);
    }

    void OpenOrCloseShop(SCUsersSyncData serverData)
    {
        if (serverData.HeroShopList is { } offer && Launcher.GameMode == Launcher.PlayMode.Normal)
            OpenShop(offer);
        if (serverData.ServerState == GameState.GameStart && _contexts.game.isResetMonsterArray)
        {
            // Cleared before the callback, so the shop closes once for each time the flag is
            // raised.
            _contexts.game.isResetMonsterArray = false;
            NetUDPService.Singleton.endShopingCB?.Invoke();
        }
    }

    /// <summary>The hero shops; the others evolve their monsters meanwhile.</summary>
    void OpenShop(SCHeroUserShoppingList offer)
    {
        if (_contexts.player.myselfEntity is not { } me)
            return;
        if (me.IsHero)
            NetUDPService.Singleton.doShoppingCB?.Invoke(offer);
        else
            NetUDPService.Singleton.upgradeCB?.Invoke(me.monsterID.value);
    }

    static void StopWhatIsRunning(int hero)
    {
        PlayerEntityInitService.Singleton.RemoveAllFSMForPlayer(hero);
        PlayerSkillService.Singleton.ClearAll();
        PlayerBuffService.Singleton.ClearAll();
    }

    /// <summary>
    /// A missing result is logged, yet the callback still runs and receives null. Removing the
    /// heartbeat component makes checkAndSendHeartBeat return early, so the ended battle reports no
    /// lost connection.
    /// </summary>
    void ReportResult(SCUserClearingValue? result)
    {
        if (result is null)
            GameLog.Log("结算的时候没有收到结算数据", "red");
        if (_contexts.game.hasHeartBeat)
            _contexts.game.RemoveHeartBeat();
        NetUDPService.Singleton.resultCB?.Invoke(result);
    }
}
