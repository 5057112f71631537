namespace Ghostlight.Engine;

public sealed class AnimationClip
{
    public string Name { get; init; } = "";

    /// <summary>In seconds.</summary>
    public float Length { get; init; } = 1;

    public bool Loops { get; init; }

    /// <summary>The clip that follows when this one has played; empty to hold the last pose.</summary>
    public string Next { get; init; } = "";

    public Track[] Tracks { get; init; } = [];
}
