using System.Diagnostics;

namespace Ghostlight.ClientBench;

/// <summary>A client without a window: like the window, it sleeps until a frame is due and does not make up for a late one.</summary>
internal sealed class WindowlessClient(GameEngine engine) : ClientDriver(engine)
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    TimeSpan nextFrame;

    public override void RunFrame()
    {
        var length = TimeSpan.FromSeconds(1.0 / Engine.TargetFrameRate);
        Engine.Step((float)length.TotalSeconds);
        nextFrame += length;
        if (nextFrame - clock.Elapsed is { Ticks: > 0 } rest)
            Thread.Sleep(rest);
        else
            nextFrame = clock.Elapsed;
    }
}
