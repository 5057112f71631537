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

/// <summary>A frequency in hertz that moves evenly in pitch over a note.</summary>
public readonly record struct Sweep(double From, double To)
{
    public double At(double progress) => From == To ? From : From * Math.Pow(To / From, progress);
}

/// <summary>How loud a note is over time. The times are seconds; the sustain is a level from 0 to 1.</summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public double Level(double time, double held) =>
        time <= held ? HeldLevel(time) : HeldLevel(held) * Fade(time - held, Release);

    double HeldLevel(double time) =>
        time < Attack ? time / Attack : Sustain + (1 - Sustain) * Fade(time - Attack, Decay);

    // Cubic: it sounds like a natural decay, yet reaches true silence.
    static double Fade(double time, double length) => time >= length ? 0 : Math.Pow(1 - time / length, 3);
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

/// <summary>One note: when it starts and how long it is held, in seconds.</summary>
public readonly record struct Note(Instrument Instrument, Sweep Pitch, double Start, double Held)
{
    public double Length => Held + Instrument.Envelope.Release;
}
