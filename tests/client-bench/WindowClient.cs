using Ghostlight.App;

namespace Ghostlight.ClientBench;

/// <summary>A client in its window, which paces the frames itself.</summary>
internal sealed class WindowClient(Game game) : ClientDriver(game.Engine)
{
    public override void RunFrame()
    {
        if (!game.Window.RunFrame(game.Engine))
            throw new BenchException("The window was closed.");
    }
}
