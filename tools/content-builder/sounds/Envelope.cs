namespace Ghostlight.ContentBuilder;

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
