/*
 * Measures frame times and memory over one battle of the windowed client. Run clicks from login to
 * the battle, then alternates the pilot with single frames until the result callback ends the
 * loop. Each frame's time is kept, and those for which IsFighting holds also feed the lists behind
 * the reported p99. Percentile sorts them only after the battle, outside the measured frames.
 */
using System.Diagnostics;
using Ghostlight.App;
using Ghostlight.Soak;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.ClientBench;

/// <summary>
/// Plays one whole battle in the window against the server's players, with a pilot that uses every skill as soon as it
/// can, and reports the slowest frames of the fighting and the most memory that the process has held.
/// </summary>
internal static class BattleRun
{
    static readonly TimeSpan LongestBattle = TimeSpan.FromMinutes(20);

    public static int Run(string server, string dataFolder)
    {
        var game = Game.Start(new() { DataFolder = dataFolder, Server = server });
        var client = new WindowClient(game);
        client.EnterHall();
        client.EnterConfiguration();
        client.Click("GameConfig/Primary/MainPanel/Ready");
        var isOver = false;
        // Subscribed before the battle screen is awaited, so that an early result still ends the
        // loop.
        NetUDPService.Singleton.resultCB += _ => isOver = true;
        client.WaitFor("UpdateInGame");
        // A process's peak never falls, so reading it here shows how much of the final one was
        // reached before the battle.
        var beforeBattle = Mebibytes(Process.GetCurrentProcess().PeakWorkingSet64);

        var pilot = new Pilot();
        List<double> fighting = [],
            all = [],
            steps = [],
            draws = [],
            presents = [];
        var watch = Stopwatch.StartNew();
        while (!isOver)
        {
            if (watch.Elapsed > LongestBattle)
                throw new BenchException("The battle did not end.");
            pilot.Steer();
            client.RunFrame();
            var milliseconds = game.Window.LastFrameTime.TotalMilliseconds;
            all.Add(milliseconds);
            if (IsFighting)
            {
                fighting.Add(milliseconds);
                var (step, draw) = game.Window.LastFrameParts;
                steps.Add(step.TotalMilliseconds);
                draws.Add(draw.TotalMilliseconds);
                // What the two parts leave over: a 16 ms frame with a 5 ms step and 4 ms of
                // drawing gives 7 ms.
                presents.Add(milliseconds - step.TotalMilliseconds - draw.TotalMilliseconds);
            }
        }
        // These further frames enter no list, but their memory counts towards the peak.
        client.WaitFor("GameEnd");

        using var self = Process.GetCurrentProcess();
        // Percentile throws on an empty list, so a battle without fighting stops here, before any
        // figure is reported.
        Program.Note(
            $"battle of {watch.Elapsed.TotalSeconds:0} s: {fighting.Count} frames of fighting, p99 {Percentile(fighting, 0.99):0.0} ms,"
                + $" mean {fighting.DefaultIfEmpty().Average():0.0} ms; {all.Count} frames in all, p99 {Percentile(all, 0.99):0.0} ms,"
                + $" worst {all.DefaultIfEmpty().Max():0.0} ms"
        );
        Program.Note(
            $"of the fighting frames: the step's p99 {Percentile(steps, 0.99):0.0} ms, mean {steps.Average():0.0} ms;"
                + $" drawing's p99 {Percentile(draws, 0.99):0.0} ms, mean {draws.Average():0.0} ms;"
                + $" the presentation's p99 {Percentile(presents, 0.99):0.0} ms, mean {presents.Average():0.0} ms"
        );

        Program.Report("frame_p99_ms", Percentile(fighting, 0.99));
        // Describes the heap as of the last collection, not as of now.
        var heap = GC.GetGCMemoryInfo();
        Program.Note(
            $"memory: {beforeBattle:0} MiB at most before the battle, {Mebibytes(self.PeakWorkingSet64):0} MiB in all;"
                + $" {Mebibytes(self.WorkingSet64):0} MiB at the end, of which the managed heap is {Mebibytes(heap.HeapSizeBytes):0} MiB"
        );
        Program.Report("peak_mb", Mebibytes(self.PeakWorkingSet64));
        game.Dispose();
        Environment.Exit(0);
        return 0;
    }

    static double Mebibytes(long bytes) => bytes / (1024.0 * 1024);

    /// <summary>The battle screen, in a room's fight rather than between rooms.</summary>
    static bool IsFighting =>
        Screens.Current == Screens.UpdateInGame
        && PreviewFrameService.Singleton.GetRunningTime() is TableState.NewStart or TableState.NormalThread;

    /// <summary>The least value that this share of the values do not exceed.</summary>
    static double Percentile(List<double> values, double share)
    {
        if (values.Count == 0)
            throw new BenchException("The battle had no fighting.");
        var sorted = values.Order().ToList();
        // Nearest rank, for a share above 0: of 250 values, 0.99 gives the 248th, at index 247,
        // which leaves two above it. The minimum keeps the index inside the list.
        return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(share * sorted.Count) - 1)];
    }
}
