namespace Ghostlight.ContentBuilder;

public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Bell,
    Noise,
}

/// <summary>The timbre that the notes of one layer share.</summary>
public sealed record Instrument(Wave Wave, Envelope Envelope)
{
    public double Volume { get; init; } = 1;
    public Sweep? LowPass { get; init; }
    public Sweep? HighPass { get; init; }

    /// <summary>In hertz.</summary>
    public double VibratoRate { get; init; }

    /// <summary>In semitones.</summary>
    public double VibratoDepth { get; init; }
}
