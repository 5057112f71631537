using System.Collections.Concurrent;
using System.Diagnostics;

namespace Ghostlight.Client.Tests;

/// <summary>What one run of a kind came to.</summary>
public sealed record FuzzReport(
    string Kind,
    int Runs,
    int Rejected,
    TimeSpan Time,
    Fuzzer.Budget Budget,
    IReadOnlyList<string> Failures
)
{
    public override string ToString() =>
        $"{Kind}: {Runs} inputs, {Rejected} refused, {Failures.Count} failures, {Time.TotalSeconds:0.0} s"
        + $" (each may allocate {Budget.Fixed >> 10} KiB and {Budget.PerByte} bytes a byte)";
}

/// <summary>
/// Feeds damaged samples to a reader, one seed an input. A failure is an exception that is no refusal, an input that
/// takes longer than a second, allocation beyond a bound proportional to the input, or a file touched beside the
/// reader's data folder. Each is told with its kind and seed, so that it can be played again.
/// </summary>
public static class Fuzzer
{
    public static readonly TimeSpan SlowInput = TimeSpan.FromSeconds(1);

    /// <summary>An input that has not returned after this is a hang, and ends the process, which cannot stop it.</summary>
    public static readonly TimeSpan Hang = TimeSpan.FromSeconds(30);

    const int MostFailuresTold = 30;
    const int ProgressEvery = 5000;

    /// <param name="keepIn">Where each input is written before it is fed; null for nowhere.</param>
    /// <param name="keepFailedIn">Where each input that fails is written, to be kept as a fixture; null for nowhere.</param>
    public static FuzzReport Run(
        FuzzKind kind,
        int firstSeed,
        int runs,
        Action<string> tell,
        string? keepIn = null,
        string? keepFailedIn = null,
        Action<string>? progress = null
    )
    {
        var budget = Calibrate(kind);
        var touched = new ConcurrentQueue<string>();
        using var watchers = Watch(kind, touched);
        var failures = new List<string>();
        var signatures = new HashSet<string>();
        var rejected = 0;
        var time = Stopwatch.StartNew();
        for (var i = 0; i < runs; i++)
        {
            if (i % ProgressEvery == 0)
                progress?.Invoke(
                    $"{kind.Name}: {i} inputs, {failures.Count} failures, {time.Elapsed.TotalSeconds:0} s"
                );
            var seed = unchecked(firstSeed + i);
            if (kind.ResetEvery > 0 && (i == 0 || seed % kind.ResetEvery == 0))
                kind.Reset();
            var failure = RunOne(kind, seed, budget, keepIn, keepFailedIn, ref rejected);
            while (touched.TryDequeue(out var path))
                failure ??= $"touched {path}, outside the data folder";
            if (failure is null)
                continue;
            var line = $"{kind.Name} seed {seed}: {failure}{ReplayHint(kind, firstSeed, seed)}";
            if (signatures.Add(Signature(failure)) && failures.Count < MostFailuresTold)
                tell(line);
            failures.Add(line);
        }
        return new FuzzReport(kind.Name, runs, rejected + kind.Refusals, time.Elapsed, budget, failures);
    }

    /// <summary>What a reader may allocate for an input: some multiple of what its own samples cost it.</summary>
    public readonly record struct Budget(long Fixed, long PerByte)
    {
        public const int Headroom = 4;

        public long For(int length) => Fixed + PerByte * length;
    }

    /// <summary>
    /// Feeds each undamaged sample twice, which must pass: once to warm the reader up, then to see what it costs.
    /// </summary>
    static Budget Calibrate(FuzzKind kind)
    {
        var perByte = kind.AllocationPerByte;
        for (var pass = 0; pass < 2; pass++)
            foreach (var sample in kind.Samples)
            {
                var before = Allocated(kind);
                kind.Feed(sample, Mutator.Undamaged);
                var cost = Allocated(kind) - before;
                kind.Settle();
                if (pass == 1)
                    perByte = Math.Max(perByte, Budget.Headroom * cost / Math.Max(1, sample.Length));
            }
        if (kind.Refusals > 0 || kind.Samples.Count == 0)
            throw new InvalidOperationException($"The reader of {kind.Name} refuses its own samples, or has none.");
        return new Budget(kind.AllocationAllowance, perByte);
    }

    /// <summary>The mutator of one seed of one kind: the same in every process.</summary>
    public static Mutator MutatorOf(FuzzKind kind, int seed) => new(unchecked(seed * 31 + StableHash(kind.Name)));

    static string? RunOne(
        FuzzKind kind,
        int seed,
        Budget budget,
        string? keepIn,
        string? keepFailedIn,
        ref int rejected
    )
    {
        var mutator = MutatorOf(kind, seed);
        var input = mutator.Mutate(kind.Samples);
        if (keepIn is not null)
            File.WriteAllBytes(Path.Combine(keepIn, $"{kind.Name}-{seed}.bin"), input);
        var failure = FeedOne(kind, seed, budget, input, mutator, ref rejected);
        if (failure is not null && keepFailedIn is not null)
            File.WriteAllBytes(
                Path.Combine(Directory.CreateDirectory(keepFailedIn).FullName, $"{kind.Name}-{seed}.bin"),
                input
            );
        return failure;
    }

    static string? FeedOne(FuzzKind kind, int seed, Budget budget, byte[] input, Mutator mutator, ref int rejected)
    {
        var allocatedBefore = Allocated(kind);
        var time = Stopwatch.StartNew();
        using var watchdog = new Watchdog(kind.Name, seed);
        var refused = false;
        try
        {
            kind.Feed(input, mutator);
        }
        catch (Exception exception) when (kind.IsRejection(exception))
        {
            (rejected, refused) = (rejected + 1, true);
        }
        catch (Exception exception)
        {
            return Describe(exception);
        }
        var allocated = Allocated(kind) - allocatedBefore;
        try
        {
            if (!refused)
                kind.Settle();
        }
        catch (Exception exception)
        {
            return Describe(exception);
        }
        var allowed = budget.For(input.Length);
        if (time.Elapsed > SlowInput)
            return $"took {time.Elapsed.TotalSeconds:0.0} s for {input.Length} bytes";
        if (allocated > allowed)
            return $"allocated {allocated} bytes for {input.Length} bytes, more than {allowed}";
        return null;
    }

    static long Allocated(FuzzKind kind) =>
        kind.WorksOnOtherThreads ? GC.GetTotalAllocatedBytes() : GC.GetAllocatedBytesForCurrentThread();

    static string Describe(Exception exception)
    {
        if (exception is FuzzFault fault)
            return fault.Message;
        // Where in the project's own code it went wrong, beneath the library that threw.
        var frames = new StackTrace(exception, fNeedFileInfo: true)
            .GetFrames()
            .Where(frame => frame.GetFileLineNumber() > 0 && !frame.GetFileName()!.Contains("tests/client/fuzz/"))
            .Take(3)
            .Select(frame =>
                $"{frame.GetMethod()?.DeclaringType?.Name}.{frame.GetMethod()?.Name} line {frame.GetFileLineNumber()}"
            );
        return $"{exception.GetType().Name}: {exception.Message[..Math.Min(exception.Message.Length, 200)]} (in {string.Join(", ", frames)})";
    }

    /// <summary>Failures alike in all but their numbers are told once.</summary>
    static string Signature(string failure) => new([.. failure.Where(c => !char.IsAsciiDigit(c)).Take(160)]);

    static string ReplayHint(FuzzKind kind, int firstSeed, int seed)
    {
        if (!kind.KeepsState)
            return "";
        var from =
            kind.ResetEvery > 0 ? Math.Max(firstSeed, seed - (int)((uint)seed % (uint)kind.ResetEvery)) : firstSeed;
        return from == seed ? "" : $" (after the inputs from seed {from})";
    }

    static int StableHash(string text) => text.Aggregate(17, (hash, c) => unchecked(hash * 31 + c));

    static CompositeDisposable Watch(FuzzKind kind, ConcurrentQueue<string> touched)
    {
        if (kind.DataFolder is not { } data)
            return new([]);
        var inside = Path.GetFullPath(data) + Path.DirectorySeparatorChar;
        var around = Path.GetDirectoryName(Path.GetFullPath(data).TrimEnd(Path.DirectorySeparatorChar))!;
        return new([Watcher(around, recursive: true), Watcher(Environment.CurrentDirectory, recursive: false)]);

        FileSystemWatcher Watcher(string folder, bool recursive)
        {
            var watcher = new FileSystemWatcher(folder) { IncludeSubdirectories = recursive };
            watcher.Created += Seen;
            watcher.Changed += Seen;
            watcher.Deleted += Seen;
            watcher.Renamed += Seen;
            watcher.EnableRaisingEvents = true;
            return watcher;
        }

        void Seen(object? sender, FileSystemEventArgs change)
        {
            var path = Path.GetFullPath(change.FullPath);
            if (!(path + Path.DirectorySeparatorChar).StartsWith(inside, StringComparison.Ordinal))
                touched.Enqueue(path);
        }
    }

    sealed class CompositeDisposable(IReadOnlyList<IDisposable> parts) : IDisposable
    {
        public void Dispose()
        {
            foreach (var part in parts)
                part.Dispose();
        }
    }

    /// <summary>Ends the process when an input hangs, after saying which.</summary>
    sealed class Watchdog : IDisposable
    {
        readonly Timer timer;

        public Watchdog(string kind, int seed) =>
            timer = new Timer(
                _ =>
                {
                    var message = $"{kind} seed {seed}: hangs, still running after {Hang.TotalSeconds} s";
                    Console.Error.WriteLine(message);
                    Environment.FailFast(message);
                },
                null,
                Hang,
                Timeout.InfiniteTimeSpan
            );

        public void Dispose() => timer.Dispose();
    }
}
