namespace Ghostlight.Engine;

/// <summary>Game time. It stands still within a frame.</summary>
public sealed class Clock
{
    /// <summary>Seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds from the previous frame to this one.</summary>
    public float Delta { get; private set; }

    public long Frame { get; private set; }

    /// <summary>Whether <paramref name="time"/> has come, allowing for the rounding of summed frame times.</summary>
    public bool HasReached(double time) => Time >= time - 1e-5;

    internal void Advance(float seconds)
    {
        Delta = seconds;
        Time += seconds;
        Frame++;
    }
}
