namespace Ghostlight.ContentBuilder;

/// <summary>One note: when it starts and how long it is held, in seconds.</summary>
public readonly record struct Note(Instrument Instrument, Sweep Pitch, double Start, double Held)
{
    public double Length => Held + Instrument.Envelope.Release;
}
