using System.Diagnostics;
using Foundation;
using Framework.Resources;
using Ghostlight.LocalServer;

namespace Ghostlight.Endurance;

/// <summary>
/// Kills a client, once or a few times, at random moments of its resource update, then lets it start in full on the
/// same data folder: it must start, and hold every bundle of the release whole and listed, the release's version list,
/// and nothing else. The update is a first download into an empty folder, or the update of a game that holds an
/// earlier release, where old bundles are replaced and removed.
/// </summary>
internal sealed class UpdateKills : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    readonly string kind;
    readonly BuiltContent release;
    readonly string? installed;
    readonly string[] removed;
    readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("ghostlight-update-kills-");
    readonly LocalServerHost server;
    readonly string launchOnly;
    readonly string[] bundles;

    /// <param name="kind">What the runs are called.</param>
    /// <param name="release">What the server hands out.</param>
    /// <param name="installed">A data folder that each run starts from a copy of; without one, runs start empty.</param>
    /// <param name="removed">Bundles of the installed release that the update must delete.</param>
    public UpdateKills(string kind, BuiltContent release, string? installed = null, params string[] removed)
    {
        (this.kind, this.release, this.installed) = (kind, release, installed);
        this.removed = [.. removed.Select(Utility.Path.GetResourceNameWithSuffix)];
        server = LocalServerHost.Start(new() { Port = 0, ReleaseFolder = release.Release });
        launchOnly = scratch.CreateSubdirectory("shipped").FullName;
        File.Copy(BuiltContent.Default.LaunchBundle, Path.Combine(launchOnly, LaunchScene.BundleFileName));
        bundles = [.. Fetched(ResourceList.ReadOnly.Read(File.ReadAllBytes(ShippedList))).Select(FileOf)];
    }

    /// <summary>After <see cref="Run"/>: the data folder of an update that was not killed, with the release whole.</summary>
    public string Installed => Path.Combine(scratch.FullName, "whole");

    string ShippedList => Path.Combine(release.Shipped, "list.dat");

    /// <summary>The bundles that a client fetches: those of every language, and those of its own.</summary>
    static IEnumerable<ResourceList.Entry> Fetched(IEnumerable<ResourceList.Entry> entries) =>
        entries.Where(entry => !entry.Name.IsVariant || entry.Name.m_Variant == UpdatingClient.Variant);

    static string FileOf(ResourceList.Entry entry) => Utility.Path.GetResourceNameWithSuffix(entry.Name.FullName);

    /// <returns>The number of runs that failed.</returns>
    public int Run(int runs, Random random)
    {
        var whole = TimeWholeUpdate();
        Console.WriteLine($"{kind}: a whole update takes {whole.TotalMilliseconds:F0} ms after the launch");
        var failed = 0;
        for (var run = 1; run <= runs; run++)
        {
            var data = Prepare($"run-{run}");
            var kills = random.Next(1, 4);
            var moments = Enumerable.Range(0, kills).Select(_ => whole * random.NextDouble()).ToList();
            var left = moments.Select(moment => KillAt(data, moment)).ToList();
            var faults = Recover(data);
            var what = string.Join(
                ", ",
                moments.Zip(left, (moment, files) => $"{moment.TotalMilliseconds:F0} ms ({files} files)")
            );
            Console.WriteLine($"{kind} run {run}: killed at {what}; {(faults.Count == 0 ? "recovered" : "FAILED")}");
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
        var data = Prepare("whole");
        using var client = Start(data);
        var watch = Stopwatch.StartNew();
        if (client.WaitFor(UpdatingClient.Started, Patience) is null)
            throw new EnduranceException($"A whole update did not start the game: {string.Join(" | ", client.Seen)}");
        var taken = watch.Elapsed;
        var faults = Judge(data);
        if (faults.Count > 0)
            throw new EnduranceException($"A whole update left its folder wrong: {string.Join(" | ", faults)}");
        return taken;
    }

    /// <summary>A data folder of that name, empty or with the installed release.</summary>
    string Prepare(string name)
    {
        var data = scratch.CreateSubdirectory(name).FullName;
        if (installed is not null)
            foreach (var file in Directory.GetFiles(installed, "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(data, Path.GetRelativePath(installed, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        return data;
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

    int ReleasedVersion =>
        new DefaultJsonHelper()
            .ToObject<VersionInfo>(File.ReadAllText(Path.Combine(release.Release, "ver.json")))!
            .InternalResourceVersion;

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
                    .SequenceEqual(File.ReadAllBytes(Path.Combine(release.Shipped, bundle)))
            )
                faults.Add($"{bundle} differs from the release");
        }

        var listed = ResourceList.ReadWrite.Read(File.ReadAllBytes(Path.Combine(data, "list.dat")));
        var shipped = Fetched(ResourceList.ReadOnly.Read(File.ReadAllBytes(ShippedList)));
        if (!listed.OrderBy(entry => entry.Name).SequenceEqual(shipped.OrderBy(entry => entry.Name)))
            faults.Add("list.dat does not list every bundle as released");

        var version = File.Exists(Path.Combine(data, "version.dat"))
            ? VersionList.ParseVersions(File.ReadAllBytes(Path.Combine(data, "version.dat"))).Resource
            : (int?)null;
        if (version != ReleasedVersion)
            faults.Add($"version.dat is of release {version?.ToString() ?? "none"}, not {ReleasedVersion}");
        foreach (var bundle in removed.Where(bundle => File.Exists(Path.Combine(data, bundle))))
            faults.Add($"{bundle} is still there, though the release has it no longer");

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
