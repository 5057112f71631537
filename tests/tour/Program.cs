using Ghostlight.App;
using Ghostlight.Desktop;

namespace Ghostlight.Tour;

internal static class Program
{
    static readonly TimeSpan OnlineBattleLength = TimeSpan.FromSeconds(20);

    static int Main(string[] arguments)
    {
        if (arguments is not [var name, var pictureFolder] || Route.Named(name) is not { } route)
        {
            Console.Error.WriteLine("usage: Ghostlight.Tour ROUTE DIR");
            return 2;
        }
        StandardErrorLog.Attach();
        var data = Directory.CreateTempSubdirectory("ghostlight-tour-");
        try
        {
            var stops = Tour(route, data.FullName, Directory.CreateDirectory(pictureFolder).FullName);
            Console.WriteLine($"The tour '{route.Name}' is complete. Stops: {stops}.");
            return 0;
        }
        catch (Exception failure) when (failure is TourException or StartException or UnsuitableMachineException)
        {
            Console.Error.WriteLine($"The tour failed. {failure.Message}");
            return 1;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    static int Tour(Route route, string dataFolder, string pictureFolder)
    {
        var errors = new ErrorWatch();
        using var game = Game.Start(
            new()
            {
                DataFolder = dataFolder,
                LocalPort = 0,
                Pacing = new() { TimeLimit = OnlineBattleLength },
                Language = route.Language,
            }
        );
        var tourist = new Tourist(game, errors, Path.Combine(pictureFolder, route.Name));
        try
        {
            foreach (var leg in route.Legs)
                leg.Walk(tourist);
        }
        catch (TourException)
        {
            tourist.Screenshot(Path.Combine(pictureFolder, "failure.png"));
            throw;
        }
        tourist.Close();
        game.Engine.Dispose(); // The last calls can log errors too.
        errors.ThrowIfAny();
        return tourist.Stops;
    }
}
