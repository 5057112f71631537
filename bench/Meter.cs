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
    static readonly Job QuickJob = Job
        .Default.WithWarmupCount(5)
        .WithIterationCount(15)
        .WithIterationTime(TimeInterval.FromMilliseconds(50));

    public bool IsQuick => isQuick;

    public Readings Run<TBenchmarks>() => Run<TBenchmarks>(isQuick ? QuickJob : Job.Default);

    /// <summary>
    /// For the bytes of a slow call. The harness allocates a few kilobytes a batch itself, which would show as
    /// several bytes a call in the small batches that it chooses.
    /// </summary>
    public Readings RunOneLongBatch<TBenchmarks>() =>
        Run<TBenchmarks>(Job.Default.WithWarmupCount(1).WithIterationCount(1).WithInvocationCount(32_768));

    static Readings Run<TBenchmarks>(Job job)
    {
        var config = ManualConfig
            .CreateEmpty()
            .AddJob(job.WithToolchain(InProcessEmitToolchain.Instance))
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddColumnProvider(DefaultColumnProviders.Instance)
            .AddLogger(NullLogger.Instance)
            .WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "logs"));
        return new Readings(BenchmarkRunner.Run<TBenchmarks>(config));
    }
}
