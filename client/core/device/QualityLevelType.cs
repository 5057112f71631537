namespace Ghostlight.Client;

/// <summary>The engine's quality levels, by index.</summary>
public enum QualityLevelType
{
    Fastest,
    Fast,
    Simple,
    Good,
    Beautiful,
    Fantastic,
}
