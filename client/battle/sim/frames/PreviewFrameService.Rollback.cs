using GameInfo;
using Gameserver;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// Going back to the last confirmed frame and simulating forward again with all the inputs known by now.
public sealed partial class PreviewFrameService
{
    internal void reconcilizeFrames() => SimulateAgain(last: GetCurrentServerFrame());

    void SimulateAgain(int last)
    {
        EndReconnection();
        resetDataToCacheFrame();
        for (var frame = preCacheFrame + 1; frame <= last; frame++)
        {
            _contexts.game.ReplaceCurHandleFrame(frame);
            UpdateOneLogicFrame(frame, FindServerFrame(frame));
            if (frame == GetCurrentCacheDataFrame())
                SettleConfirmedFrame();
        }
        cacheDataToServerFrame();
        cacheInServerFrame = true;
    }

    void EndReconnection()
    {
        if (!_contexts.game.hasReconnectState || IsCatchingUp)
            return;
        _contexts.game.RemoveReconnectState();
        GameLog.Log($"end reconnect {GetCurrentCacheDataFrame()} {GetCurrentServerFrame()}");
    }

    /// <summary>One logic frame, as every peer computes it.</summary>
    /// <param name="frameServerData">Gives the seats' counters; without it they stay as they are.</param>
    public void UpdateOneLogicFrame(int curFrameNum, SCUsersSyncData? frameServerData)
    {
        foreach (var player in SortedSeats())
            updateOnePlayer(player, findCurFrameInput(player.ownerID.owner, curFrameNum), curFrameNum);
        PlayerEntityInitService.Singleton.UpdateSimpleAIFSM();
        PlayerSkillService.Singleton.UpdateSkills();
        PlayerBuffService.Singleton.UpdateBuffs();
        foreach (var player in _group)
        {
            if (HasValidSeat(player))
                updateOnePlayer(player, frameServerData?.User(player.ownerID.owner), curFrameNum);
        }
        PlayerSkillService.Singleton.RemoveAndAddSkills();
        PlayerSkillService.Singleton.UpdateSkillCoolDown();
    }

    void updateOnePlayer(PlayerEntity player, FrameInput? userInput, int curFrame)
    {
        if (userInput is null)
            ForgetRepeatedPress(player, curFrame);
        else
            ApplyInput(player, userInput, changeRender: GetCurrentCacheDataFrame() >= curFrame);
    }

    void ApplyInput(PlayerEntity player, FrameInput input, bool changeRender)
    {
        if (player.upgradeFrame.value >= GetCurrentHandleFrame())
            return;
        if (input.SkillID != 0)
            previewSkillInput(player, input.SkillID, input.AtkDir, input.AtkPos, input.SecondPlayer);
        if (input.ResType != 0)
            previewTrapInput(player, input.MapResID, input.ResType, input.ResFrame, changeRender, false, false);
        if (input.MoveDir is { } moveDir and not { X: 0, Y: 0 })
            previewMove(player, moveDir);
    }

    /// <summary>The record of presses is not rolled back, so one that the server did not apply is taken out here.</summary>
    static void ForgetRepeatedPress(PlayerEntity player, int frame)
    {
        PlayerSkillService.Singleton.HasSkill(player.ownerID.owner, out var skill);
        if (skill != 0 && player.skillInputRecord.inputList.TryGetValue(skill, out var presses))
            presses.logicInputFrames.Remove(frame);
    }

    /// <summary>Makes the frame just simulated the point that rollbacks return to, with the server's word on it.</summary>
    void SettleConfirmedFrame()
    {
        var index = findCacheIdx();
        var verdict = index < 0 ? null : listServerValues[index];
        foreach (var player in _group)
        {
            if (verdict?.User(player.ownerID.owner) is { } values)
                Correct(player, values);
        }
        cacheDataToCacheFrame(verdict?.MapInfo);
    }

    void Correct(PlayerEntity player, SCUserOneFrame values)
    {
        var position = values.V2CachePos?.ToFixedVector2() ?? FixedVector2.Zero;
        var speed = FixedNumber.FromRaw(values.SpeedCache);
        var hitPoints = FixedNumber.FromRaw(values.CurHPCache);
        var attack = FixedNumber.FromRaw(values.ActNumCache);
        var hasServerRole = HasServerRole(player, values);
        if (
            hasServerRole
            && player.logicPosition.pos == position
            && player.speed.speed == speed
            && player.hitPoint.curHp == hitPoints
            && player.curActNum.actNum == attack
        )
            return;

        GameLog.Log("bu tong bu", "red");
        if (!hasServerRole)
            TakeServerPossession(player, values);
        player.logicPosition.pos = position;
        player.ReplaceHitPoint(player.hitPoint.maxHp, hitPoints);
        player.ReplaceSpeed(speed);
        player.ReplaceCurActNum(attack);
    }

    /// <summary>A frame that leaves out the role says nothing about it.</summary>
    static bool HasServerRole(PlayerEntity player, SCUserOneFrame values) =>
        values.State == PlayerState.NormalState
        || (
            player.entityType.type == values.State
            && (values.State != PlayerState.GhostState || player.ghostInState.state == values.GhostState)
        );

    /// <summary>
    /// The numbers alone would be overwritten again at every confirmed frame, since the seat moves and is hurt by
    /// other rules in another role. So the seat leaves what it holds, and takes the role and object that the server has.
    /// </summary>
    void TakeServerPossession(PlayerEntity player, SCUserOneFrame values)
    {
        GameLog.Log($"Server frame role {player.ownerID.owner} {values.State} {values.GhostState}");
        if (player.IsGhost && !player.IsFreeGhost)
            Command(TransType.OutControl, target: 0, frame: 0);
        if (player.entityType.type != values.State)
            TakeServerRole(player, values.State);
        var command = values.GhostState switch
        {
            GhostInState.InMachineState => TransType.Machine,
            GhostInState.InBossState => TransType.Boss,
            GhostInState.InSlimeState => TransType.Slime,
            _ => TransType.DefalutType,
        };
        if (values.State == PlayerState.GhostState && command != TransType.DefalutType)
            Command(command, values.GhostInID, values.GhostInFrame);

        void Command(TransType kind, int target, int frame) =>
            previewTrapInput(
                player,
                target,
                (int)kind,
                frame,
                changeRender: true,
                isReconnect: false,
                isStateChange: true
            );
    }

    static bool HasValidSeat(PlayerEntity player)
    {
        if (player.ownerID.owner is >= 0 and < GlobalGameInfo.MAX_PLAYER)
            return true;
        GameLog.LogFormat("错误的玩家{0}位置", player.ownerID.owner);
        return false;
    }
}
