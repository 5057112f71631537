using System.Diagnostics;

namespace Ghostlight.Soak;

/// <summary>Steps an engine in real time: like the window, it sleeps until a frame is due and does not make up for a late one.</summary>
internal sealed class RealTimePacer(GameEngine engine)
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    TimeSpan nextFrame;

    public void Step()
    {
        var length = TimeSpan.FromSeconds(1.0 / engine.TargetFrameRate);
        engine.Step((float)length.TotalSeconds);
        nextFrame += length;
        if (nextFrame - clock.Elapsed is { Ticks: > 0 } rest)
            Thread.Sleep(rest);
        else
            nextFrame = clock.Elapsed;
    }
}
