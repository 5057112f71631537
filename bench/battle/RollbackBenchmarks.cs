using System.Diagnostics;

namespace Ghostlight.Bench;

/// <summary>The worst engine frame of a battle: a rollback, ten frames simulated again and fifteen predicted.</summary>
public class RollbackBenchmarks
{
    Skirmish? skirmish;

    /// <summary>
    /// How many copies of the fight stand side by side in the room, each with the usual slimes, makers and buffs, so that
    /// the growth from 1 to 4 is that of four times the objects at the same density (see <see cref="Skirmish"/>).
    /// </summary>
    [Params(1, 4)]
    public int Scale { get; set; }

    [GlobalSetup]
    public void Start()
    {
        skirmish = new Skirmish(Scale, isFighting: true).FallBehind();
        // The runtime compiles a hot method again, better, after some hundreds of calls. A quick run's few warm-ups
        // would otherwise measure the first scale with code that the second no longer runs.
        for (var warming = Stopwatch.StartNew(); warming.ElapsedMilliseconds < 500; )
            skirmish.RollBack();
    }

    [Benchmark]
    public void RollBack() => skirmish!.RollBack();

    [GlobalCleanup]
    public void End() => skirmish?.Dispose();

    static Readings? readings;

    internal static double Milliseconds(Meter meter) => Nanoseconds(meter, scale: 1) / 1e6;

    internal static double Growth(Meter meter) => Nanoseconds(meter, scale: 4) / Nanoseconds(meter, scale: 1);

    /// <summary>Both scales are measured in one run, which both figures share.</summary>
    static double Nanoseconds(Meter meter, int scale) =>
        (readings ??= meter.Run<RollbackBenchmarks>()).Nanoseconds(nameof(RollBack), scale);
}
