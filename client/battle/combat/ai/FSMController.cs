using System.Text.Json;
using GameInfo;
using static Gameserver.SCUsersSyncData.Types.SlimeState.Types;

namespace Ghostlight.Client;

/// <summary>The state machine of one AI object: it chases the hero, attacks, backs off and dies.</summary>
public sealed class FSMController : FSMDataInterface
{
    public string fileName = "";

    /// <summary>Frames between attacks.</summary>
    public int attackCD;
    public FSMStateID currentStateID;

    /// <summary>Frames since the last attack.</summary>
    public int curTime;
    public int startLogicFrame = int.MaxValue;
    public MoveDir moveDir;

    readonly List<FSM> fsmStates = [];

    FSMStateID currentStateIDCache;
    int curTimeCache;
    MoveDir moveDirCache;
    bool isControlledCache;

    /// <summary>The machine of an object made in <paramref name="frame"/>. If its file is unusable it never runs.</summary>
    public FSMController(string? name, int frame)
    {
        if (
            string.IsNullOrEmpty(name)
            || !LoadData(Utility.AssetUtility.GetSimpleAIFSMFile(name))
            || !ResetStateData(FSMStateID.Chasing)
        )
            return;
        curTime = attackCD;
        if (GlobalGameInfo.InRealGame)
        {
            startLogicFrame = frame;
            GameLog.Log($"start {frame}");
        }
        CacheData();
    }

    public string Name => fileName;
    public int StartFrame => startLogicFrame;
    public IReadOnlyList<FSM> States => fsmStates;

    /// <summary>Null only in a machine that never runs.</summary>
    public FSM? CurrentState { get; private set; }
    public bool IsRunning => startLogicFrame < PreviewFrameService.Singleton.GetCurrentHandleFrame();
    public bool CanAttack => attackCD < curTime;

    /// <summary>The object is to be removed. No rollback takes this back.</summary>
    public bool IsEnding { get; set; }

    /// <summary>A ghost controls the object, and the machine pauses.</summary>
    public bool IsControlled { get; set; }

    public MoveDir GetMoveDir() => moveDir;

    public void SetNewMoveDir(MoveDir dir) => moveDir = dir;

    public void PerformAttack() => curTime = 0;

    public void CountOnAttackCD() => curTime++;

    /// <summary>Reads the file at an asset path, which must have been loaded before.</summary>
    public bool LoadData(object? source)
    {
        try
        {
            if (
                AssetLoader.GetAsset(source as string) is TextAsset { Text: not "" } file
                && Utility.Json.ToObject<FSMControllerConfig>(file.Text) is { } config
            )
            {
                Load(config);
                return true;
            }
            GameLog.Log($"The AI file {source} is empty or not loaded.", "red");
        }
        catch (Exception error) when (error is JsonException or FoundationException)
        {
            GameLog.Log($"The AI file {source} is broken: {error.Message}", "red");
        }
        return false;
    }

    public void AddFSMState(FSM fsm)
    {
        if (Find(fsm.GetStateID) is null)
            fsmStates.Add(fsm);
        else
            GameLog.Log($"已经添加了这个状态 {fsm.GetStateID}", "red");
    }

    /// <summary>False if the file has no such state; the previous one then runs on under the new id.</summary>
    public bool ResetStateData(FSMStateID id)
    {
        currentStateID = id;
        if (Find(id) is not { } state)
        {
            GameLog.Log($"没有找到对应状态 {id}", "red");
            return false;
        }
        CurrentState = state;
        return true;
    }

    public bool PerformTransition(Transition trans, int owner)
    {
        if (CurrentState?.GetFSMStateID(trans) is not { } next)
            return false;
        if (next == FSMStateID.Death && GlobalGameInfo.InRealGame)
            EndIfConfirmed(owner);
        return ResetStateData(next);
    }

    public void CacheData()
    {
        (currentStateIDCache, curTimeCache, moveDirCache, isControlledCache) = (
            currentStateID,
            curTime,
            moveDir,
            IsControlled
        );
        foreach (var state in fsmStates)
            state.CacheData();
    }

    public void ResetCacheData()
    {
        if (CurrentState is not null) // A broken file has been reported once, not at every rollback.
            ResetStateData(currentStateIDCache);
        (curTime, moveDir, IsControlled) = (curTimeCache, moveDirCache, isControlledCache);
        foreach (var state in fsmStates)
            state.ResetCacheData();
    }

    /// <summary><see cref="CurrentState"/> follows the new id at the next rollback, which comes before the next step.</summary>
    public void SetCacheData(FSMCache cache)
    {
        currentStateID = (FSMStateID)cache.CurStateID;
        (curTime, moveDir, IsControlled) = (cache.CurTime, (MoveDir)cache.MoveDir, cache.IsControlled);
        foreach (var state in fsmStates)
            state.SetCacheData(cache);
    }

    void Load(FSMControllerConfig config)
    {
        (fileName, attackCD) = (config.name, config.attackCD);
        foreach (var stateConfig in config.fsmConfigs?.OfType<FSMConfig>() ?? [])
        {
            var state = FSMStateFactory.CreateFSM(stateConfig.id);
            if (state.LoadData(stateConfig))
                AddFSMState(state);
        }
    }

    FSM? Find(FSMStateID id)
    {
        foreach (var state in fsmStates)
            if (state.GetStateID == id)
                return state;
        return null;
    }

    /// <summary>A death that is not confirmed yet is rolled back, and met again when its frame is.</summary>
    void EndIfConfirmed(int owner)
    {
        var frames = PreviewFrameService.Singleton;
        if (PreviewFrameService.isLog)
            GameLog.Log($"dead frame {frames.GetCurrentHandleFrame()} {owner}", "red");
        if (!frames.IsConfirmedFrame)
            return;
        IsEnding = true;
        GameLog.Log($"end {frames.GetCurrentHandleFrame()} {startLogicFrame}");
    }
}
