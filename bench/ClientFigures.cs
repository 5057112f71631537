namespace Ghostlight.Bench;

/// <summary>
/// The figures of the whole client: each is measured in processes of the real game, started afresh, beside a server
/// in a process of its own, so that what is measured is the client's alone. The battle gives two figures at once.
/// </summary>
static class ClientFigures
{
    /// <summary>A whole battle ends by the referee's clock, unless the hero has beaten the bosses first.</summary>
    static readonly TimeSpan WholeBattle = TimeSpan.FromMinutes(5);
    static readonly TimeSpan QuickBattle = TimeSpan.FromSeconds(8);

    /// <summary>For signing in, the configuration screen, loading and the settlement, besides the battle itself.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>A smaller machine's: the software driver draws with four threads.</summary>
    static readonly Dictionary<string, string> FourDriverThreads = new() { ["LP_NUM_THREADS"] = "4" };

    static IReadOnlyDictionary<string, double>? battle;
    static Task<double>? idle;

    public static double FrameP99(Meter meter) => Battle(meter)["frame_p99_ms"];

    public static double PeakMemory(Meter meter) => Battle(meter)["peak_mb"];

    /// <summary>Another whole battle, measured alone, as the other threads would share the cores.</summary>
    public static double FrameP99FourThreads(Meter meter)
    {
        Console.Error.WriteLine("with four driver threads:");
        return PlayBattle(meter.IsQuick ? QuickBattle : WholeBattle, FourDriverThreads)["frame_p99_ms"];
    }

    /// <summary>The more of the hall and of the configuration screen, in percent of one core.</summary>
    public static double Idle(Meter meter) => (idle ??= Task.Run(() => MeasureIdle(meter))).Result;

    /// <summary>The median of several starts, each after the first: the first fills the data folder and the file cache.</summary>
    public static double Start(Meter meter)
    {
        var data = Directory.CreateTempSubdirectory("ghostlight-bench-start-");
        try
        {
            var starts = meter.IsQuick ? 3 : 9;
            var seconds = Enumerable
                .Range(0, starts + 1)
                .Select(_ => ClientProcess.TimeToLine(["start", data.FullName], "usable", Patience).TotalSeconds)
                .ToList();
            Console.Error.WriteLine(
                $"start: {seconds[0]:0.00} s on a new data folder, then {string.Join(' ', seconds.Skip(1).Select(value => $"{value:0.00}"))}"
            );
            seconds = [.. seconds.Skip(1).Order()];
            return seconds[seconds.Count / 2];
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    static double MeasureIdle(Meter meter)
    {
        var sample = meter.IsQuick ? 2 : 20;
        return InScratch(scratch =>
        {
            // The configuration screen's countdown must outlast the measuring.
            using var server = ClientProcess.Server(
                Path.Combine(scratch, "server"),
                queueLimit: TimeSpan.Zero,
                choosingSeconds: 600,
                TimeSpan.FromMinutes(5)
            );
            string[] arguments = ["idle", server.Address, Path.Combine(scratch, "client"), $"{sample}"];
            return ClientProcess.Figures(arguments, Patience)["idle_core_percent"];
        });
    }

    /// <summary>
    /// A quick run measures the idle client meanwhile, which leaves the battle's frames alone: it has settled in the
    /// hall before the battle has loaded, and the two run on cores of their own.
    /// </summary>
    static IReadOnlyDictionary<string, double> Battle(Meter meter)
    {
        if (battle is not null)
            return battle;
        if (meter.IsQuick)
            idle ??= Task.Run(() => MeasureIdle(meter));
        battle = PlayBattle(meter.IsQuick ? QuickBattle : WholeBattle);
        idle?.Wait();
        return battle;
    }

    static IReadOnlyDictionary<string, double> PlayBattle(
        TimeSpan length,
        IReadOnlyDictionary<string, string>? environment = null
    ) =>
        InScratch(scratch =>
        {
            using var server = ClientProcess.Server(
                Path.Combine(scratch, "server"),
                queueLimit: TimeSpan.Zero,
                choosingSeconds: 30,
                length
            );
            string[] arguments = ["battle", server.Address, Path.Combine(scratch, "client")];
            return ClientProcess.Figures(arguments, length + Patience, environment);
        });

    /// <summary>In a new folder, which is deleted with all that the processes have left in it once they have ended.</summary>
    static T InScratch<T>(Func<string, T> run)
    {
        var data = Directory.CreateTempSubdirectory("ghostlight-bench-");
        try
        {
            return run(data.FullName);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
