using System.Diagnostics;
using Framework.Resources;
using Ghostlight.LocalServer;

namespace Ghostlight.Endurance;

/// <summary>
/// Kills a client, once or a few times, at random moments of its first resource update, then lets it start in full on
/// the same data folder: it must start, and hold every bundle whole and listed, with nothing left lying about.
/// </summary>
internal sealed class UpdateKills : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    readonly BuiltContent content = BuiltContent.Default;
    readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("ghostlight-update-kills-");
    readonly LocalServerHost server;
    readonly string launchOnly;
    readonly string[] bundles;

    public UpdateKills()
    {
        server = LocalServerHost.Start(new() { Port = 0, ReleaseFolder = content.Release });
        launchOnly = scratch.CreateSubdirectory("shipped").FullName;
        File.Copy(content.LaunchBundle, Path.Combine(launchOnly, LaunchScene.BundleFileName));
        bundles =
        [
            .. ResourceList
                .ReadOnly.Read(File.ReadAllBytes(ShippedList))
                .Select(entry => Foundation.Utility.Path.GetResourceNameWithSuffix(entry.Name.FullName)),
        ];
    }

    string ShippedList => Path.Combine(content.Shipped, "list.dat");

    /// <returns>The number of runs that failed.</returns>
    public int Run(int runs, Random random)
    {
        var whole = TimeWholeUpdate();
        Console.WriteLine($"update: a whole update takes {whole.TotalMilliseconds:F0} ms after the launch");
        var failed = 0;
        for (var run = 1; run <= runs; run++)
        {
            var data = scratch.CreateSubdirectory($"run-{run}").FullName;
            var kills = random.Next(1, 4);
            var moments = Enumerable.Range(0, kills).Select(_ => whole * random.NextDouble()).ToList();
            var left = moments.Select(moment => KillAt(data, moment)).ToList();
            var faults = Recover(data);
            var what = string.Join(
                ", ",
                moments.Zip(left, (moment, files) => $"{moment.TotalMilliseconds:F0} ms ({files} files)")
            );
            Console.WriteLine($"update run {run}: killed at {what}; {(faults.Count == 0 ? "recovered" : "FAILED")}");
            foreach (var fault in faults)
                Console.WriteLine($"  {fault}");
            failed += faults.Count == 0 ? 0 : 1;
            Directory.Delete(data, recursive: true);
        }
        return failed;
    }

    public void Dispose()
    {
        server.Dispose();
        scratch.Delete(recursive: true);
    }

    TimeSpan TimeWholeUpdate()
    {
        var data = scratch.CreateSubdirectory("whole").FullName;
        using var client = Start(data);
        var watch = Stopwatch.StartNew();
        if (client.WaitFor(UpdatingClient.Started, Patience) is null)
            throw new EnduranceException($"A whole update did not start the game: {string.Join(" | ", client.Seen)}");
        var taken = watch.Elapsed;
        var faults = Judge(data);
        if (faults.Count > 0)
            throw new EnduranceException($"A whole update left its folder wrong: {string.Join(" | ", faults)}");
        Directory.Delete(data, recursive: true);
        return taken;
    }

    /// <returns>How many files the data folder held after the kill.</returns>
    int KillAt(string data, TimeSpan moment)
    {
        using var client = Start(data);
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < moment)
            Thread.SpinWait(100);
        client.Kill();
        return Directory.GetFiles(data, "*", SearchOption.AllDirectories).Length;
    }

    List<string> Recover(string data)
    {
        using var client = Start(data);
        var result = client.WaitFor(UpdatingClient.Started, Patience);
        client.WaitForExit(Patience);
        return result is null ? [$"the next start failed: {string.Join(" | ", client.Seen)}"] : Judge(data);
    }

    ChildProcess Start(string data)
    {
        var client = new ChildProcess(Program.UpdateVerb, server.Address, launchOnly, data);
        if (client.WaitFor(UpdatingClient.Launched, Patience) is null)
            throw new EnduranceException($"The client did not launch: {string.Join(" | ", client.Seen)}");
        return client;
    }

    /// <summary>What is wrong with a data folder after a start that reported success.</summary>
    List<string> Judge(string data)
    {
        List<string> faults = [];
        foreach (var bundle in bundles)
        {
            var stored = Path.Combine(data, bundle);
            if (!File.Exists(stored))
                faults.Add($"{bundle} is missing");
            else if (
                !File.ReadAllBytes(stored)
                    .AsSpan()
                    .SequenceEqual(File.ReadAllBytes(Path.Combine(content.Shipped, bundle)))
            )
                faults.Add($"{bundle} differs from the release");
        }

        var listed = ResourceList.ReadWrite.Read(File.ReadAllBytes(Path.Combine(data, "list.dat")));
        var shipped = ResourceList.ReadOnly.Read(File.ReadAllBytes(ShippedList));
        if (!listed.OrderBy(entry => entry.Name).SequenceEqual(shipped.OrderBy(entry => entry.Name)))
            faults.Add("list.dat does not list every bundle as released");

        string[] expected = [.. bundles, "list.dat", "version.dat", "settings.json"];
        var strays = Directory
            .GetFiles(data, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(data, file))
            .Except(expected)
            .ToList();
        if (strays.Count > 0)
            faults.Add($"left lying about: {string.Join(", ", strays)}");
        return faults;
    }
}
