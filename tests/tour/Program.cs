using System.Diagnostics;
using Foundation.Localization;
using Ghostlight.App;
using Ghostlight.Desktop;

namespace Ghostlight.Tour;

internal static class Program
{
    /// <summary>
    /// The planned battle has shown every role, both panels of the shop and the bosses some four minutes in; on a busy
    /// machine the tourist plays more slowly, and gets there later. The referee ends it here.
    /// </summary>
    public static readonly TimeSpan OnlineBattleLength = TimeSpan.FromMinutes(6);

    /// <summary>How a run after a restart is told where it goes on: "ROUTE DIR --resume RUN DATA STOPS NOTES...".</summary>
    const string Resume = "--resume";

    static int Main(string[] arguments)
    {
        if (arguments is not [var name, var pictureFolder, .. var rest] || Route.Named(name) is not { } route)
        {
            Console.Error.WriteLine("usage: Ghostlight.Tour ROUTE DIR");
            return 2;
        }
        StandardErrorLog.Attach();
        var pictures = Directory.CreateDirectory(pictureFolder).FullName;
        try
        {
            if (rest is [Resume, var run, var dataFolder, var stops, .. var notes])
            {
                Walk(route, int.Parse(run), dataFolder, pictures, new(int.Parse(stops), Memory.Parse(notes)));
                return 0;
            }
            if (rest is not [])
                throw new TourException($"Unknown arguments: {string.Join(' ', rest)}");
            var data = Directory.CreateTempSubdirectory("ghostlight-tour-");
            try
            {
                var total = Walk(route, 0, data.FullName, pictures, new(0, new()));
                Console.WriteLine($"The tour '{route.Name}' is complete. Stops: {total}.");
                return 0;
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }
        catch (Exception failure) when (failure is TourException or StartException or UnsuitableMachineException)
        {
            Console.Error.WriteLine($"The tour failed. {failure.Message}");
            return 1;
        }
    }

    /// <summary>Walks one run in this process and each later run in a new one, as a player who closes the game and starts it again.</summary>
    /// <returns>The number of stops so far.</returns>
    static int Walk(Route route, int run, string dataFolder, string pictureFolder, Memory memory)
    {
        var stops = Tour(route, run, dataFolder, pictureFolder, memory);
        if (run + 1 == route.Runs.Count)
            return stops;
        return StartAgain(route, run + 1, dataFolder, pictureFolder, memory with { Stops = stops });
    }

    /// <param name="isLast">Whether the route ends with this run, which reports what the tourist has missed on the way.</param>
    static int Tour(Route route, int run, string dataFolder, string pictureFolder, Memory memory)
    {
        var (legs, isLast) = (route.Runs[run], run + 1 == route.Runs.Count);
        var errors = new ErrorWatch();
        using var game = Game.Start(
            new()
            {
                DataFolder = dataFolder,
                LocalPort = 0,
                Pacing = new() { TimeLimit = route.BattleLength, ShopWaitsForAll = route.ShopWaitsForAll },
                Plan = route.Plan,
                Language = route.Language,
            }
        );
        using var tourist = new Tourist(
            game,
            errors,
            Path.Combine(pictureFolder, route.Name),
            memory,
            route.ThroughTheXServer
        )
        {
            Proofreader = route.Language == Language.English ? new() : null,
        };
        try
        {
            foreach (var leg in legs)
                leg.Walk(tourist);
        }
        catch (TourException failure)
        {
            tourist.Screenshot(Path.Combine(pictureFolder, $"{route.Name}-failure.png"));
            throw tourist.Misses is []
                ? failure
                : new TourException($"{failure.Message} Before that:{Listed(tourist.Misses)}");
        }
        tourist.Close();
        game.Engine.Dispose(); // The last calls can log errors too.
        errors.ThrowIfAny();
        if (isLast && tourist.Misses is [_, ..])
            throw new TourException($"The game did not do what it should.{Listed(tourist.Misses)}");
        return tourist.Stops;
    }

    static string Listed(IEnumerable<string> misses) => string.Concat(misses.Select(miss => $"\n  - {miss}"));

    /// <summary>The statics of the game are those of a process, so a restart is a new one.</summary>
    static int StartAgain(Route route, int run, string dataFolder, string pictureFolder, Memory memory)
    {
        var host = Environment.ProcessPath ?? throw new TourException("Cannot tell which program this is.");
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true };
        start.Environment[Tourist.BeganVariable] = Tourist.Began.ToString("O");
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        string[] arguments =
        [
            route.Name,
            pictureFolder,
            Resume,
            $"{run}",
            dataFolder,
            $"{memory.Stops}",
            .. memory.Format(),
        ];
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var next = Process.Start(start) ?? throw new TourException("Could not start the game again.");
        var stops = memory.Stops;
        while (next.StandardOutput.ReadLine() is { } line)
        {
            Console.WriteLine(line);
            stops += line.Contains(".png ", StringComparison.Ordinal) ? 1 : 0;
        }
        next.WaitForExit();
        return next.ExitCode == 0
            ? stops
            : throw new TourException($"The restarted game's tour ended with {next.ExitCode}.");
    }
}
