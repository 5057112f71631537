namespace Ghostlight.Client;

/// <summary>One action in a skill file. Times are logic frames from the stage's entry.</summary>
public sealed class SkillActionConfig
{
    public int actionId;

    /// <summary>A <see cref="SkillActionTypes"/> value. The class is chosen by the stage's header, not by this.</summary>
    public int type;
    public int startTime;

    /// <summary>Inclusive; negative for an action without an end.</summary>
    public int endTime;

    /// <summary>The parameters, which each kind of action reads by index.</summary>
    public List<ActionData?>? actionDatas = [];
}
