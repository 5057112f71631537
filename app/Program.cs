using Ghostlight.App;
using Ghostlight.Desktop;

return CommandLine.Run(args, Play);

static int Play(GameOptions options)
{
    StandardErrorLog.Attach();
    try
    {
        using var game = Game.Start(options);
        while (game.Window.RunFrame(game.Engine)) { }
    }
    catch (Exception failure) when (failure is StartException or UnsuitableMachineException)
    {
        Console.Error.WriteLine(failure.Message);
        return 1;
    }
    Environment.Exit(0); // A network thread that is still running must not outlive the window.
    return 0;
}
