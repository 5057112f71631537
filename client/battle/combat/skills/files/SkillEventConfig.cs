namespace Ghostlight.Client;

/// <summary>The header of a stage.</summary>
public sealed class SkillEventConfig
{
    /// <summary>A <see cref="SkillEventTypes"/> value. It, not the stage's position, decides what follows.</summary>
    public int eventType = (int)SkillEventTypes.FINISH_EVENT;

    /// <summary>The stage's actions, in the order in which they run within a frame.</summary>
    public List<int>? eventActionIDs = [];

    /// <summary>The <see cref="SkillActionTypes"/> value of each, which chooses its class.</summary>
    public List<int>? eventActionTypes = [];
}
