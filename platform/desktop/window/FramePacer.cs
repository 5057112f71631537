using System.Diagnostics;
using static SDL.SDL3;

namespace Ghostlight.Desktop;

/// <summary>Holds a frame rate. The battle advances one step a frame, so the average must be exact.</summary>
internal sealed class FramePacer
{
    /// <summary>After a longer stall the game goes on from where it was.</summary>
    const double LongestFrame = 1.0 / 3;

    /// <summary>How much lost time the following frames make up for.</summary>
    const double LongestCatchUp = 0.1;

    const int RateWhenUnset = 60;

    readonly Stopwatch watch = new();
    double due;
    double previous;

    /// <summary>Sleeps until the next frame is due, and returns the seconds since the last one.</summary>
    public float WaitForFrame(int framesPerSecond)
    {
        watch.Start();
        var wait = due - watch.Elapsed.TotalSeconds;
        if (wait > 0)
            SDL_DelayNS((ulong)(wait * 1e9));
        var now = watch.Elapsed.TotalSeconds;
        due = Math.Max(due, now - LongestCatchUp) + 1.0 / (framesPerSecond > 0 ? framesPerSecond : RateWhenUnset);
        var seconds = Math.Min(now - previous, LongestFrame);
        previous = now;
        return (float)seconds;
    }
}
