using Ghostlight.LocalServer;

namespace Ghostlight.Endurance;

/// <summary>
/// One client plays short battles in a row against the local server's players. What it holds after the last must
/// match what it held after the second: the first fills caches and pools that are meant to last.
/// </summary>
internal static class Battles
{
    /// <summary>The heap may grow this much, as a share of what it was after the second battle.</summary>
    const double HeapAllowance = 0.10;

    const int Compared = 2;

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>The pool's threads come and go with the work, so they are shown but not compared.</summary>
    static readonly string[] Names =
    [
        "heap bytes",
        "scene objects",
        "threads",
        "pool threads",
        "sockets",
        "open files",
    ];

    const int PoolThreads = 3;

    public static int Run(int battles, TimeSpan length)
    {
        if (battles <= Compared)
            throw new EnduranceException($"Play more than {Compared} battles: the ones after it are compared with it.");
        var scratch = Directory.CreateTempSubdirectory("ghostlight-battles-");
        try
        {
            using var server = LocalServerHost.Start(
                new()
                {
                    Port = 0,
                    ReleaseFolder = BuiltContent.Default.Release,
                    DataFolder = scratch.CreateSubdirectory("server").FullName,
                    Pacing = new()
                    {
                        QueueLimit = TimeSpan.FromSeconds(0.5),
                        StartingSeconds = 0,
                        TimeLimit = length,
                    },
                }
            );
            using var client = new ChildProcess(
                Program.BattleVerb,
                server.Address,
                scratch.CreateSubdirectory("client").FullName,
                $"{battles}"
            );
            List<long[]> after = [];
            for (var battle = 1; battle <= battles; battle++)
            {
                var line =
                    client.WaitFor(BattleClient.Measured, length + Patience)
                    ?? throw new EnduranceException($"The client ended after {battle - 1} battles.");
                after.Add([.. line.Split(' ').Skip(1).Select(long.Parse)]);
                Console.WriteLine(
                    $"battles: after {battle}: {string.Join(", ", Names.Zip(after[^1], (name, value) => $"{value} {name}"))}"
                );
            }
            foreach (
                var files in client.Seen.Where(line => line.StartsWith(BattleClient.Files, StringComparison.Ordinal))
            )
                Console.Error.WriteLine($"  {files}");
            var errors = client.Seen.Where(line => line.StartsWith(BattleClient.Error, StringComparison.Ordinal));
            var faults = Judge(after[Compared - 1], after[^1]).Concat(errors).ToList();
            foreach (var fault in faults)
                Console.WriteLine($"  {fault}");
            Console.WriteLine($"battles: {battles} played; {(faults.Count == 0 ? "nothing piles up" : "FAILED")}");
            return faults.Count == 0 ? 0 : 1;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    static IEnumerable<string> Judge(long[] second, long[] last)
    {
        if (last[0] > second[0] * (1 + HeapAllowance))
            yield return $"the heap grew from {second[0]} to {last[0]} bytes, by {100.0 * (last[0] - second[0]) / second[0]:F1}%";
        for (var i = 1; i < Names.Length; i++)
            if (i != PoolThreads && last[i] > second[i])
                yield return $"{Names[i]} grew from {second[i]} to {last[i]}";
    }
}
