namespace Ghostlight.ContentBuilder;

public sealed record SoundRecipe(IReadOnlyList<Note> Notes)
{
    /// <summary>The level of the loudest sample, from 0 to 1.</summary>
    public double Volume { get; init; } = 0.7;

    /// <summary>The length of a loop in seconds. What rings past its end is heard at its start, so it has no seam.</summary>
    public double? Loop { get; init; }

    public Echo? Echo { get; init; }
}

/// <summary>Repeats the sound every <paramref name="Delay"/> seconds, each time weaker by the feedback.</summary>
public readonly record struct Echo(double Delay, double Feedback)
{
    /// <summary>The seconds until the repeats are too faint to hear.</summary>
    public double Tail => Delay * Math.Ceiling(Math.Log(0.002, Feedback));
}
