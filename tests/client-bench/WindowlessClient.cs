using Ghostlight.Soak;

namespace Ghostlight.ClientBench;

/// <summary>A client without a window, stepped in real time as the window steps it.</summary>
internal sealed class WindowlessClient(GameEngine engine) : ClientDriver(engine)
{
    readonly RealTimePacer pacer = new(engine);

    public override void RunFrame() => pacer.Step();
}
