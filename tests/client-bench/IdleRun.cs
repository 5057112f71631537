using System.Diagnostics;

namespace Ghostlight.ClientBench;

/// <summary>A client without a window that waits in the hall and then in a battle's configuration screen.</summary>
internal static class IdleRun
{
    /// <summary>What a screen starts with, such as its first loads and models, is not idling.</summary>
    static readonly TimeSpan Settling = TimeSpan.FromSeconds(2);

    public static int Run(string server, string dataFolder, TimeSpan sample)
    {
        var engine = new GameEngine(
            new()
            {
                PersistentFolder = Directory.CreateDirectory(dataFolder).FullName,
                ShippedFolder = BuiltContent.Default.Shipped,
            }
        );
        LaunchScene.Create(new LaunchSettings().WithServer(server));
        var client = new WindowlessClient(engine);
        client.EnterHall();
        client.WaitFor("UICamera/knight_model");
        client.Wait(Settling);
        var hall = CoreShare(client, sample);
        client.EnterConfiguration();
        client.Wait(Settling);
        var configuration = CoreShare(client, sample);
        if (Screens.Current != Screens.GameConfig)
            throw new BenchException($"The configuration screen closed while it was measured, for {Screens.Current}.");

        Program.Note($"idle: {hall:0.0}% of a core in the hall, {configuration:0.0}% in the configuration screen");
        Program.Report("idle_core_percent", Math.Max(hall, configuration));
        engine.Dispose();
        Environment.Exit(0);
        return 0;
    }

    /// <summary>The processor time of every thread of the process, in percent of the time that passed.</summary>
    static double CoreShare(ClientDriver client, TimeSpan time)
    {
        using var self = Process.GetCurrentProcess();
        var before = self.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        client.Wait(time);
        self.Refresh();
        return 100 * (self.TotalProcessorTime - before) / watch.Elapsed;
    }
}
