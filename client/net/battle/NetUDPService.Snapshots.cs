using GameInfo;
using Gameserver;
using Google.Protobuf;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client;

// The server's snapshots: the one that starts a battle, the one that resumes it, and one for every frame.
public sealed partial class NetUDPService
{
    static PreviewFrameService Simulation => PreviewFrameService.Singleton;
    static PlaybackService Replay => PlaybackService.Singleton;

    /// <summary>A snapshot's fields but the relayed inputs, to be decoded in one go.</summary>
    byte[] snapshotRest = [];

    /// <summary>Builds the battle of a replay, from its first snapshot.</summary>
    public void TriggerIdleMsg()
    {
        IdleCallback(Replay.GetIdleMsg().Span);
        Replay.LogShopInfo();
    }

    void GameFrameCallback(ReadOnlySpan<byte> payload)
    {
        var frame = ParseSnapshot(payload);
        Replay.PushBackServerData(frame);
        var game = _contexts.game;
        if (frame.ChangesRoom())
            game.isResetMonsterArray = true;
        if (frame.ServerState != GameState.GameNull)
            game.ReplaceServerState(frame.ServerState);
        if (frame.RunningState != TableState.NewStart)
            game.ReplaceRunningTime(frame.RunningState);
        Simulation.AddDict(frame);
        game.ReplaceServerFrame(frame.ServerFrame);
    }

    void IdleCallback(ReadOnlySpan<byte> payload)
    {
        var snapshot = ParseSnapshot(payload);
        if (RefusesSecondWorld(snapshot, "first snapshot"))
            return;
        Replay.SetIdleMsg(payload);
        TakeGameMode(snapshot);
        MapCheckService.Singleton.LoadRoom(snapshot.CurMapIdx, isLoadBoss: false);
        CreateSeats(snapshot);
        // A rollback may come before the first change of state, and needs somewhere to return to.
        CompleteWorld(mapInfo: null);
        Release(snapshot);
        idleCB?.Invoke();
    }

    void reconnectCallback(ReadOnlySpan<byte> payload)
    {
        var snapshot = ParseSnapshot(payload);
        if (RefusesSecondWorld(snapshot, "snapshot to resume from"))
            return;
        var game = _contexts.game;
        game.ReplaceCurHandleFrame(snapshot.CacheFrame);
        game.ReplaceCacheDataFrame(snapshot.CacheFrame);
        TakeGameMode(snapshot);
        ResumeRoom(snapshot);
        CreateSeats(snapshot);
        Simulation.TakeServerObjects(snapshot);
        Simulation.ShowFallenBosses(snapshot);
        CompleteWorld(snapshot.MapInfo);
        game.ReplaceReconnectState(snapshot.ServerFrame);
        GameLog.Log($"reconnect {snapshot.ServerFrame} {snapshot.CacheFrame}");
        Release(snapshot);
    }

    /// <summary>
    /// A battle is built from one snapshot. A second would make every seat again, where their owner ids are taken, and
    /// stop half-way; the server sends none, so it is logged and dropped.
    /// </summary>
    bool RefusesSecondWorld(SCUsersSyncData snapshot, string what)
    {
        var seated = Enumerable.Range(0, GlobalGameInfo.MAX_PLAYER).Any(HasSeat);
        if (seated)
        {
            GameLog.LogError($"A {what} came for a battle that has its seats already, and is ignored.");
            Release(snapshot);
        }
        return seated;

        bool HasSeat(int seat) => _contexts.player.GetEntityWithOwnerID(seat) is not null;
    }

    void TakeGameMode(SCUsersSyncData snapshot)
    {
        var game = _contexts.game;
        game.ReplaceServerState(snapshot.ServerState);
        game.ReplaceRunningTime(snapshot.RunningState);
        game.isGameSingleMode = snapshot is { User0: not null, User1: null, User2: null, User3: null };
        game.isGameNormalStart = !game.isGameSingleMode;
        game.isGameFakeStart = Launcher.GameMode == Launcher.PlayMode.PlayDebug;
    }

    void CreateSeats(SCUsersSyncData snapshot)
    {
        if (_contexts.game.isGameSingleMode)
            PlaySingleService.Singleton.InitAIPlayerEntity();
        for (var seat = 0; seat < GlobalGameInfo.MAX_PLAYER; seat++)
            PlayerEntityInitService.Singleton.InitPlayer(seat, snapshot.User(seat));
    }

    static void ResumeRoom(SCUsersSyncData snapshot)
    {
        var map = MapCheckService.Singleton;
        map.LoadRoom(snapshot.CurMapIdx, snapshot.IsLoadBossMap);
        map.ShowShop(snapshot.IsLoadBossMap, snapshot.GoThroughShop);
        if (snapshot.ServerState == GameState.GameWaitUserSelect)
            map.ShowHiddenMagic(snapshot.OffersBossDoor());
    }

    static void CompleteWorld(MapItemState? mapInfo)
    {
        Simulation.SetTeamType();
        PlayerEntityInitService.Singleton.CallResetMyselfSkillUI();
        Simulation.cacheDataToCacheFrame(mapInfo);
        Simulation.cacheDataToServerFrame();
    }

    /// <summary>
    /// Into a pooled snapshot, with the relayed inputs in pooled messages too: a frame arrives 30 times a second, and
    /// the decoder would make each of its nested messages anew.
    /// </summary>
    internal SCUsersSyncData ParseSnapshot(ReadOnlySpan<byte> payload)
    {
        var snapshot = Pools.GetUsersSyncData() ?? new SCUsersSyncData();
        if (snapshotRest.Length < payload.Length)
            snapshotRest = new byte[BitOperations.RoundUpToPowerOf2((uint)payload.Length)];
        var (rest, hasMap) = (0, false);
        var fields = new WireFields(payload);
        while (fields.MoveNext())
        {
            if (fields is { Number: SCUsersSyncData.MissedInputsFieldNumber, WireType: WireFields.Delimited })
            {
                snapshot.MissedInputs.Add(ParseRelayedInput(fields.Value));
                continue;
            }
            hasMap |= fields is { Number: SCUsersSyncData.MapInfoFieldNumber, WireType: WireFields.Delimited };
            fields.Field.CopyTo(snapshotRest.AsSpan(rest));
            rest += fields.Field.Length;
        }
        if (fields.IsBroken)
        {
            // It fails as the decoder fails on it, after the fields before the damage.
            foreach (var input in snapshot.MissedInputs)
                Pools.ReleaseFrameUserInput(input);
            snapshot.MissedInputs.Clear();
            snapshot.MergeFrom(payload);
            return snapshot;
        }
        snapshot.MergeFrom(snapshotRest.AsSpan(0, rest));
        if (!hasMap)
            snapshot.MapInfo = null; // The pool keeps one to decode into.
        return snapshot;
    }

    /// <summary>A pooled message has all of its parts; those that the input leaves out are dropped, as if decoded anew.</summary>
    static CSUserFrameInput ParseRelayedInput(ReadOnlySpan<byte> encoded)
    {
        var relayed = Pools.GetFrameUserInput();
        relayed.MergeFrom(encoded);
        const int Input = CSUserFrameInput.InputFieldNumber;
        if (!WireFields.Has(encoded, Input))
        {
            relayed.Input = null;
            return relayed;
        }
        var input = relayed.Input;
        if (!WireFields.Has(encoded, Input, FrameInput.MoveDirFieldNumber))
            input.MoveDir = null;
        if (!WireFields.Has(encoded, Input, FrameInput.AtkDirFieldNumber))
            input.AtkDir = null;
        if (!WireFields.Has(encoded, Input, FrameInput.AtkPosFieldNumber))
            input.AtkPos = null;
        return relayed;
    }

    static void Release(SCUsersSyncData snapshot)
    {
        if (Launcher.GameMode == Launcher.PlayMode.Normal)
            Pools.ReleaseUsersSyncData(snapshot);
    }
}
