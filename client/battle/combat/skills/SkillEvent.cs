/*
 * Runs one stage of a skill. LoadData builds the actions, OnEnter rewinds the timeline, and each
 * OnUpdate then moves it one frame, enters due actions, updates running ones and exits ended ones,
 * until it returns the next stage's type. The indices in played point into actions, so the order
 * of that list must hold during a use. OnEnter leaves played and finishedCount alone, so Reset has
 * to come before a new use.
 */
namespace Ghostlight.Client;

/// <summary>One stage of a skill: a list of actions on a timeline of logic frames.</summary>
public sealed partial class SkillEvent(Skill ownerSkill, SkillEventTypes type) : SkillDataInterface, SkillEventInterface
{
    const int StageTypeCount = 4;

    readonly Skill ownerSkill = ownerSkill;
    readonly List<SkillAction> actions = [];

    /// <summary>The indices of the actions entered since the last reset, in order of entry.</summary>
    readonly List<int> played = [];
    SkillEventTypes eventType = type;

    /// <summary>The stage's place on its timeline, which a jump moves.</summary>
    int runningTime;
    /// <summary>
    /// Raised as ended actions exit; the stage is complete once it equals the number of actions.
    /// </summary>
    ushort finishedCount;

    /// <summary>The updates since the stage was entered, jumps or not. A reset leaves it.</summary>
    int totalTime;

    /// <exception cref="FoundationException">The record cannot make a stage.</exception>
    public bool LoadData(object? data)
    {
        if (data is not SkillEventAllConfig { eventConfig: { } header } record)
            throw new FoundationException("a stage has no eventConfig");
        List<int> ids = header.eventActionIDs ?? [];
        List<int> types = header.eventActionTypes ?? [];
        if (types.Count < ids.Count)
            throw new FoundationException("a stage has fewer eventActionTypes than eventActionIDs");

        // The type in the file replaces the one given to the constructor.
        eventType = (SkillEventTypes)header.eventType;
        foreach (var (id, actionType) in ids.Zip(types))
        {
            // An id without a record is logged and skipped, so an index in actions can differ from
            // its position in the file.
            var config = record.actionConfig?.Find(candidate => candidate?.actionId == id);
            if (config is null || !AddAction((SkillActionTypes)actionType, config))
                GameLog.Log("Load skill action error", "red");
        }
        return true;
    }

    public SkillEventTypes GetSkillEventType() => eventType;

    /// <summary>
    /// The remainder wraps 3 round to 0.
    /// </summary>
    public SkillEventTypes GetNextSkillEventType() => (SkillEventTypes)(((int)eventType + 1) % StageTypeCount);

    /// <summary>
    /// The minimum is stored as well as returned, so a stage that was never entered counts as one
    /// frame.
    /// </summary>
    public int GetSkillTotalTime() => totalTime = Math.Max(totalTime, 1);

    public SkillAction? GetSkillAction(int actionId)
    {
        // Ids may repeat within a stage; the first match in list order wins.
        foreach (var action in actions)
        {
            if (action.ActionID == actionId)
                return action;
        }
        return null;
    }

    public void Reset()
    {
        foreach (var action in actions)
            action.Reset();
        played.Clear();
        runningTime = 0;
        finishedCount = 0;
    }

    public void OnEnter()
    {
        runningTime = 0;
        totalTime = 0;
        for (var i = 0; i < actions.Count; i++)
        {
            if (actions[i].StartTime <= 0)
                Play(i);
        }
    }

    public SkillEventTypes OnUpdate()
    {
        totalTime++;
        runningTime++;
        // Jumping to the end time lets the exit step below end the jumper in this same frame. If
        // an action from 10 to 40 asks at 15, the time becomes 40 and the next update runs at 41.
        if (RunActions() is { } jumper)
            runningTime = jumper.EndTime;
        var cutShort = ExitEndedActions();
        // A stage without actions completes on its first update, as 0 equals 0.
        return cutShort || finishedCount == actions.Count ? GetNextSkillEventType() : eventType;
    }

    public void OnExit()
    {
        foreach (var action in actions)
        {
            if (action.IsRunning)
                action.OnExit();
        }
    }

    bool AddAction(SkillActionTypes actionType, SkillActionConfig config)
    {
        var action = SkillActionFactory.CreateSkillAction(actionType);
        action.OwerSkill = ownerSkill;
        actions.Add(action);
        return action.LoadData(config);
    }

    void Play(int index)
    {
        actions[index].OnEnter();
        played.Add(index);
    }

    /// <summary>Enters the actions that are due and updates the running ones. Returns the first to ask for a jump.</summary>
    SkillAction? RunActions()
    {
        SkillAction? jumper = null;
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            // The time stays past the start once an action has ended, so only the look into played
            // keeps it from being entered again.
            if (!action.IsRunning && runningTime >= action.StartTime && !played.Contains(i))
                Play(i);
            if (!TakesUpdate(action) || !action.OnUpdate(runningTime))
                continue;
            // Later askers are still updated, but their jump is only logged.
            if (jumper is not null)
                GameLog.LogError($"技能({ownerSkill.SkillID}):{(int)eventType}阶段同时监听超过一个输入！");
            jumper ??= action;
        }
        return jumper;
    }

    /// <summary>
    /// With a start of 3 and an end of 5, an action is entered at 3, updated at 4 and 5, and exited
    /// at 5. A negative end sets no upper limit.
    /// </summary>
    bool TakesUpdate(SkillAction action) =>
        action.IsRunning && runningTime > action.StartTime && (action.EndTime < 0 || runningTime <= action.EndTime);

    /// <summary>True if one of them ends the stage.</summary>
    bool ExitEndedActions()
    {
        var endsStage = false;
        foreach (var index in played)
        {
            var action = actions[index];
            // An action with a negative end runs on until a jump makes the time negative, as its
            // own does: an end of -1 sets the time to -1.
            var hasEnded = action.EndTime >= 0 ? runningTime >= action.EndTime : runningTime < 0;
            if (!action.IsRunning || !hasEnded)
                continue;
            endsStage |= action.OnExit();
            finishedCount++;
        }
        return endsStage;
    }
}
