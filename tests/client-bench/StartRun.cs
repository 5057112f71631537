using Ghostlight.App;

namespace Ghostlight.ClientBench;

/// <summary>Starts the game as a player does, and says when its login screen first takes a click.</summary>
internal static class StartRun
{
    public const string Usable = "usable";

    public static int Run(string dataFolder)
    {
        var game = Game.Start(new() { DataFolder = dataFolder, LocalPort = 0 });
        var client = new WindowClient(game);
        var lobby = MicroHandler.Inst;
        client.WaitUntil(
            () =>
            {
                if (game.Engine.Scene.Find("GameLogin/Btn_visitor") is { } guest)
                    client.ClickAt(guest);
                return !lobby.sendLoginMsg; // The click has begun a login.
            },
            "the login screen to take a click"
        );
        Console.WriteLine(Usable);
        Console.Out.Flush();
        game.Dispose();
        Environment.Exit(0); // As the game does: the lobby's thread must not outlive the window.
        return 0;
    }
}
