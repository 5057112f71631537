using static Gameserver.SCUsersSyncData.Types.SkillState.Types;

namespace Ghostlight.Client;

// Copying a stage, and rebuilding one from the server's record of it.
public sealed partial class SkillEvent
{
    internal int RunningTime => runningTime;
    internal IEnumerable<SkillAction> PlayedActions => played.Select(index => actions[index]);

    public SkillEvent CloneInstance(Skill ownerSkill, SkillEventTypes type)
    {
        var copy = new SkillEvent(ownerSkill, type);
        copy.CopyFrom(this, type);
        return copy;
    }

    public void ResetSkillData(CurSkillEventState state)
    {
        runningTime = state.RunTime;
        var latestStart = EnterListedActions(state.ActionIds);
        for (var i = 0; i < actions.Count; i++)
        {
            // Those that had ended are entered too. The next update exits them, which restores the finished count.
            if (actions[i].StartTime <= latestStart && !actions[i].IsRunning)
                Play(i);
        }
        RestoreActionRecords(state);
    }

    /// <summary>Becomes a copy of the source, keeping the action objects that it has: rollbacks do this every frame.</summary>
    internal void CopyFrom(SkillEvent source, SkillEventTypes type)
    {
        eventType = type;
        runningTime = source.runningTime;
        totalTime = source.totalTime;
        finishedCount = source.finishedCount;
        played.Clear();
        played.AddRange(source.played);

        for (var i = 0; i < source.actions.Count; i++)
        {
            if (i < actions.Count)
                actions[i] = source.actions[i].CloneInto(actions[i], ownerSkill);
            else
                actions.Add(source.actions[i].CloneIns(ownerSkill));
        }
        actions.RemoveRange(source.actions.Count, actions.Count - source.actions.Count);
    }

    /// <summary>Returns the latest start time among them, and at least 0.</summary>
    int EnterListedActions(IEnumerable<int> actionIds)
    {
        var latestStart = 0;
        foreach (var index in actionIds.SelectMany(IndicesOf))
        {
            var action = actions[index];
            if (!action.IsRunning)
                action.OnEnter();
            played.Add(index);
            latestStart = Math.Max(latestStart, action.StartTime);
        }
        return latestStart;
    }

    void RestoreActionRecords(CurSkillEventState state)
    {
        foreach (var record in state.CheckTargetRecord)
        foreach (var index in IndicesOf(record.ActionId))
            actions[index].ResetSkillData1(record);

        foreach (var record in state.CreateAIRecord)
        foreach (var index in IndicesOf(record.ActionId))
            actions[index].ResetSkillData2(record);

        foreach (var record in state.CreateSkillRecord)
        foreach (var index in IndicesOf(record.ActionId))
            actions[index].ResetSkillData3(record);
    }

    IEnumerable<int> IndicesOf(int actionId) =>
        Enumerable.Range(0, actions.Count).Where(index => actions[index].ActionID == actionId);
}
