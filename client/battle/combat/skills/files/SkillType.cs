namespace Ghostlight.Client;

/// <summary>What a skill is for. Files hold the number; the names are also those of the icons.</summary>
public enum SkillType
{
    Control,
    Displacement,
    Gain,
    Hurt,
    Reply,
    Weaken,
    Summon,
}
