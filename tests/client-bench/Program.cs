using System.Globalization;
using Ghostlight.App;
using Ghostlight.Desktop;

namespace Ghostlight.ClientBench;

/// <summary>
/// Runs the real client, or a server for it, in this process and reports on it on standard output: the figures as
/// "name: value" lines, and how they came about in lines that begin with "# ". Each run is a process of its own, so that what it measures is
/// one client's and nothing else's.
/// </summary>
internal static class Program
{
    static int Main(string[] arguments)
    {
        try
        {
            return arguments switch
            {
                ["server", var data, var queue, var choosing, var limit] => BenchServer.Run(
                    data,
                    Seconds(queue),
                    int.Parse(choosing, CultureInfo.InvariantCulture),
                    Seconds(limit)
                ),
                ["start", var data] => StartRun.Run(data),
                ["battle", var server, var data] => BattleRun.Run(server, data),
                ["idle", var server, var data, var seconds] => IdleRun.Run(server, data, Seconds(seconds)),
                _ => Usage(),
            };
        }
        catch (Exception failure) when (failure is BenchException or StartException or UnsuitableMachineException)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }

    static TimeSpan Seconds(string text) => TimeSpan.FromSeconds(double.Parse(text, CultureInfo.InvariantCulture));

    static int Usage()
    {
        Console.Error.WriteLine(
            "usage: Ghostlight.ClientBench server DATA QUEUE_S CHOOSING_S LIMIT_S | start DATA | battle SERVER DATA | idle SERVER DATA SECONDS"
        );
        return 2;
    }

    /// <summary>One figure, as the bench reads it.</summary>
    public static void Report(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));

    public static void Note(string text) => Console.WriteLine("# " + text);
}
