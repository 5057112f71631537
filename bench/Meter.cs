using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Perfolizer.Horology;

namespace Ghostlight.Bench;

/// <summary>Runs classes of benchmarks in this process. The full logs go to a folder "logs" beside the executable.</summary>
sealed class Meter(bool isQuick)
{
    public Readings Run<TBenchmarks>()
    {
        var job = Job.Default.WithToolchain(InProcessEmitToolchain.Instance);
        if (isQuick)
            job = job.WithWarmupCount(5).WithIterationCount(15).WithIterationTime(TimeInterval.FromMilliseconds(50));
        var config = ManualConfig
            .CreateEmpty()
            .AddJob(job)
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddColumnProvider(DefaultColumnProviders.Instance)
            .AddLogger(NullLogger.Instance)
            .WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "logs"));
        return new Readings(BenchmarkRunner.Run<TBenchmarks>(config));
    }
}
