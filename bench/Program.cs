/*
 * Measures the figures named in the arguments, or the whole table if none is named, and prints
 * each to standard output as "name: value". The table pairs a name with its measurement, which
 * runs only when its turn comes.
 */
using Ghostlight.Bench;

(string Name, Func<Meter, double> Measure)[] figures =
[
    ("rollback_ms", RollbackBenchmarks.Milliseconds),
    ("rollback_growth", RollbackBenchmarks.Growth),
    ("logic_bytes", LogicAllocations.BytesPerFrame),
    ("multiply_ratio", MultiplyBenchmarks.Ratio),
    ("replace_bytes", meter => meter.Run<EventBenchmarks>().Bytes(nameof(EventBenchmarks.ReplaceAndDeliver))),
    ("net_bytes", NetBenchmarks.Bytes),
    ("frame_p99_ms", ClientFigures.FrameP99),
    ("frame_p99_4_threads_ms", ClientFigures.FrameP99FourThreads),
    ("start_s", ClientFigures.Start),
    ("peak_mb", ClientFigures.PeakMemory),
    ("idle_core_percent", ClientFigures.Idle),
];

var names = args.Except(["--quick"]).ToArray();
// Unknown names are refused before anything is measured.
if (names.Except(figures.Select(figure => figure.Name)).Any())
{
    Console.Error.WriteLine("usage: scripts/bench [--quick] [FIGURE...]");
    Console.Error.WriteLine("figures: " + string.Join(' ', figures.Select(figure => figure.Name)));
    return 2;
}

var meter = new Meter(isQuick: args.Contains("--quick"));
// Runs in the order of the table, whatever the order of the arguments.
foreach (var (name, measure) in figures.Where(figure => names is [] || names.Contains(figure.Name)))
    Console.WriteLine($"{name}: {measure(meter):0.###}");
return 0;
