namespace Ghostlight.Client;

/// <summary>One stage in a skill file.</summary>
public sealed class SkillEventAllConfig
{
    public SkillEventConfig? eventConfig;

    /// <summary>The actions that the header may name, in any order.</summary>
    public List<SkillActionConfig?>? actionConfig;
}
