using GameInfo;
using Gameserver;
using UserInfo;
using static Gameserver.SCUserOneFrame.Types;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client;

// The queue of server frames, and how it moves the confirmed frame.
public sealed partial class PreviewFrameService
{
    /// <summary>The server frames after the confirmed frame, in arrival order.</summary>
    readonly List<SCUsersSyncData> listServerValues = [];

    /// <summary>The confirmed frame before its latest move: a rollback returns to it.</summary>
    internal int preCacheFrame;

    /// <summary>Where the frames not yet handled begin in the queue.</summary>
    internal int newStartIdx;

    /// <summary>A server frame has arrived since the last handling.</summary>
    bool bServerFrame;

    /// <summary>A server-frame snapshot has been taken.</summary>
    internal bool cacheInServerFrame;

    /// <summary>Queues a server frame, which belongs to this service from now on.</summary>
    public void AddDict(SCUsersSyncData data)
    {
        if (!bServerFrame)
        {
            newStartIdx = listServerValues.Count;
            bServerFrame = true;
        }
        listServerValues.Add(data);
    }

    /// <summary>Moves the preview frame on by one, or past a server frame that has overtaken it. False at its limit.</summary>
    public bool TryAdvancePreviewFrame()
    {
        var (preview, server) = (GetCurrentPreviewFrame(), GetCurrentServerFrame());
        if (preview >= server + GetPreviewMaxFrame())
            return false;
        _contexts.game.ReplacePreviewFrameNumber(Math.Max(0, server - preview));
        _contexts.game.ReplacePreviewFrame(Math.Max(preview, server) + 1);
        return true;
    }

    /// <summary>Takes in the frames that have arrived, moves the confirmed frame and rolls back if need be.</summary>
    public void HandleServerFrames()
    {
        if (bServerFrame)
            HandleNewFrames();
        else
            LimitConfirmationLag();
        PruneServerFrames();
        PruneInputs();
    }

    /// <summary>A seat that has fallen silent must not hold the confirmed frame back for ever.</summary>
    void LimitConfirmationLag()
    {
        var oldestAllowed = GetCurrentServerFrame() - GetServerMaxFrame();
        if (GetCurrentCacheDataFrame() >= oldestAllowed)
            return;
        preCacheFrame = GetCurrentCacheDataFrame();
        _contexts.game.ReplaceCacheDataFrame(oldestAllowed);
        GameLog.Log("无服务器输入，这时服务器cache帧比客户端大，客户端直接跟上");
        GameLog.Log($"{preCacheFrame} {oldestAllowed}");
        reconcilizeFrames();
    }

    void HandleNewFrames()
    {
        bServerFrame = false;
        var stateChanged = TakeInNewFrames();
        MoveConfirmedFrame(stateChanged);
        if (stateChanged)
            return;
        if (IsCatchingUp)
            CatchUp();
        else if (_contexts.game.isReconciliationFrame)
            reconcilizeFrames();
        CheckDoors();
    }

    /// <summary>True when a change of game state has just set the whole world, so that nothing is left to simulate.</summary>
    bool TakeInNewFrames()
    {
        var stateChanged = false;
        for (var index = newStartIdx; index < listServerValues.Count; index++)
        {
            var frame = listServerValues[index];
            if (frame.ServerState != GameState.GameNull)
                SettleBefore(frame.ServerFrame);
            RecordHandledFrames(frame);
            TakeRelayedInputs(frame);
            if (frame.ServerState == GameState.GameNull)
                continue;
            GameLog.Log(
                $"服务器状态改变： {frame.ServerState} : {frame.ServerFrame} : {newStartIdx} - {index} - {listServerValues.Count}",
                "blue"
            );
            serverStateChange(frame);
            stateChanged = !IsCatchingUp;
        }
        return stateChanged;
    }

    /// <summary>
    /// A change of state overwrites the seats, but not cool-downs, AI objects or owner ids. If the server has handled
    /// every frame before it, those are made exact first, however far this client has predicted and however the frames
    /// were batched.
    /// </summary>
    void SettleBefore(int stateFrame)
    {
        var last = stateFrame - 1;
        if (IsCatchingUp || !cacheInServerFrame || OldestHandledFrame() != last)
            return;
        preCacheFrame = GetCurrentCacheDataFrame();
        _contexts.game.ReplaceCacheDataFrame(last);
        SimulateAgain(last);
    }

    int OldestHandledFrame()
    {
        var handled = int.MaxValue;
        foreach (var player in _group)
            handled = Math.Min(handled, player.serverFrameInput.value);
        return handled;
    }

    void RecordHandledFrames(SCUsersSyncData frame)
    {
        for (var seat = 0; seat < GlobalGameInfo.MAX_PLAYER; seat++)
        {
            // In a match of fewer seats, a spare seat's number is the owner id of some other object.
            if (
                frame.User(seat) is { HandledFrame: >= 1 } user
                && _contexts.player.GetEntityWithOwnerID(seat) is { hasServerFrameInput: true } player
            )
                player.ReplaceServerFrameInput(user.HandledFrame);
        }
    }

    void TakeRelayedInputs(SCUsersSyncData frame)
    {
        for (var index = 0; index < frame.MissedInputs.Count; index++)
        {
            var input = frame.MissedInputs[index];
            if (input.Seat == GlobalUserInfo.Myseat)
            {
                myServerInput.Add(input.InputFrame);
                continue;
            }
            _contexts.game.isReconciliationFrame = true;
            othersServerInput.Add(input);
        }
        frame.MissedInputs.Clear();
    }

    /// <summary>Confirms the oldest frame that the server has handled for every seat. It never moves back.</summary>
    void MoveConfirmedFrame(bool stateChanged)
    {
        preCacheFrame = GetCurrentCacheDataFrame();
        var handled = OldestHandledFrame();
        if (handled < preCacheFrame)
            return;
        if (handled > GetCurrentServerFrame())
            _contexts.game.ReplaceCacheDataFrame(GetCurrentServerFrame());
        else if (!stateChanged)
            _contexts.game.ReplaceCacheDataFrame(handled);
        if (GetCurrentCacheDataFrame() != preCacheFrame)
            _contexts.game.isReconciliationFrame = true;
    }

    /// <summary>The inputs from before the reconnection are unknown, so the world is taken as the server has it.</summary>
    void CatchUp()
    {
        GameLog.Log($"{GetCurrentCacheDataFrame()} {GetCurrentServerFrame()}");
        var index = findCacheIdx();
        if (index < 0)
        {
            GameLog.Log("没找到", "red");
            return;
        }
        var frame = listServerValues[index];
        _contexts.game.ReplaceCurHandleFrame(frame.CacheFrame);
        UpdateOneLogicFrame(frame);
        cacheDataToCacheFrame(frame.MapInfo);
        cacheDataToServerFrame();
    }

    void CheckDoors()
    {
        if (
            Launcher.GameMode == Launcher.PlayMode.Normal
            && _contexts.player.myselfEntity is { entityType.type: PlayerState.HeroState } hero
        )
            MapCheckService.Singleton.CheckSelect(hero.logicPosition.pos);
    }

    /// <summary>The place in the queue of the frame that carries the server's values for the confirmed frame, or -1.</summary>
    int findCacheIdx()
    {
        var confirmed = GetCurrentCacheDataFrame();
        for (var index = 0; index < listServerValues.Count; index++)
        {
            if (listServerValues[index].CacheFrame == confirmed)
                return index;
        }
        return -1;
    }

    /// <summary>By number, not by place: after a reconnection the queue does not begin at the confirmed frame.</summary>
    SCUsersSyncData? FindServerFrame(int number)
    {
        foreach (var frame in listServerValues)
        {
            if (frame.ServerFrame == number)
                return frame;
        }
        return null;
    }

    void PruneServerFrames() =>
        Prune(
            listServerValues,
            GetCurrentCacheDataFrame(),
            static frame => frame.ServerFrame,
            static frame => ProtobufCacheService.Singleton.ReleaseUsersSyncData(frame)
        );
}
