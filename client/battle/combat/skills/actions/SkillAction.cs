using static Gameserver.SCUsersSyncData.Types.SkillState.Types;

namespace Ghostlight.Client;

/// <summary>
/// One timed piece of a stage. A kind derives directly from this class and has a constructor without parameters,
/// which is all that <see cref="SkillActionFactory"/> needs to find it.
/// </summary>
public abstract partial class SkillAction : SkillDataInterface, SkillActionInterface
{
    /// <summary>The kind's default record until one is loaded. Every copy of the action shares it.</summary>
    protected SkillActionConfig skillActionConfig;

    protected SkillAction(SkillActionTypes type, params ReadOnlySpan<(string Label, string Default)> parameters)
    {
        List<ActionData?> defaults = [];
        foreach (var (label, value) in parameters)
            defaults.Add(new() { name = label, data = value });
        skillActionConfig = new() { type = (int)type, actionDatas = defaults };
    }

    public int ActionID
    {
        get => skillActionConfig.actionId;
        set => skillActionConfig.actionId = value;
    }

    public SkillActionTypes ActionType => (SkillActionTypes)skillActionConfig.type;
    public int StartTime => skillActionConfig.startTime;
    public int EndTime => skillActionConfig.endTime;
    public bool IsRunning { get; set; }

    /// <summary>The logic skill or render copy whose stage holds the action. Set before the action is loaded.</summary>
    public Skill OwerSkill
    {
        get => field ?? throw new InvalidOperationException("The action belongs to no skill yet.");
        set;
    }

    public virtual bool LoadData(object? data)
    {
        skillActionConfig = data as SkillActionConfig ?? new();
        return true;
    }

    public virtual void Reset() => IsRunning = false;

    public virtual void OnEnter() => IsRunning = true;

    public virtual bool OnUpdate(int totalTime) => false;

    public virtual bool OnExit()
    {
        IsRunning = false;
        return false;
    }

    public virtual void ResetSkillData1(CheckTargetState state) { }

    public virtual void ResetSkillData2(CreateAIState state) { }

    public virtual void ResetSkillData3(CreateSkillState state) { }

    public SkillAction CloneIns(Skill skill) => CloneInto(null, skill);

    /// <summary>As <see cref="CloneIns"/>, but overwrites the spare action if it is of the same kind.</summary>
    internal SkillAction CloneInto(SkillAction? spare, Skill skill)
    {
        var copy = spare?.GetType() == GetType() ? spare : SkillActionFactory.Instantiate(GetType());
        copy.skillActionConfig = skillActionConfig;
        copy.IsRunning = IsRunning;
        copy.OwerSkill = skill;
        copy.CopyState(this);
        return copy;
    }

    /// <summary>
    /// Takes the per-use state of an action of the same kind. This object may have served another use, so every
    /// field must be written.
    /// </summary>
    protected abstract void CopyState(SkillAction source);
}
