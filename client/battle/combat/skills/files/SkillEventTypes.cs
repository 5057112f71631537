namespace Ghostlight.Client;

/// <summary>The stages of a skill. Files and the server hold the number.</summary>
public enum SkillEventTypes
{
    PRE_EVENT,
    MID_EVENT,
    AFT_EVENT,

    /// <summary>Not a stage: handing over to it ends the skill.</summary>
    FINISH_EVENT,
}
