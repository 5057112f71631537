using Xunit.Abstractions;

namespace Ghostlight.Client.Tests;

/// <summary>
/// Every reader of outside input against damaged samples: a few hundred inputs a kind here. For a long run, or to play
/// one seed again, scripts/fuzz sets GHOSTLIGHT_FUZZ_RUNS, GHOSTLIGHT_FUZZ_SEED and GHOSTLIGHT_FUZZ_KINDS; beside them,
/// GHOSTLIGHT_FUZZ_KEEP and GHOSTLIGHT_FUZZ_FAILED name folders for every input and for each that fails,
/// GHOSTLIGHT_FUZZ_PROGRESS a file that hears how far each kind has got, and GHOSTLIGHT_FUZZ_REPORT one for the results.
/// </summary>
[Collection(nameof(FuzzTests))]
public sealed class FuzzTests(ITestOutputHelper output)
{
    const int UsualRuns = 300;

    [ClientTheory]
    [InlineData("kcp")]
    [InlineData("battle-frames")]
    [InlineData("battle-start")]
    [InlineData("lobby-replies")]
    [InlineData("version-list")]
    [InlineData("readonly-list")]
    [InlineData("readwrite-list")]
    [InlineData("downloads")]
    [InlineData("bundles")]
    [InlineData("replays")]
    [InlineData("map-grids")]
    [InlineData("skills")]
    [InlineData("buffs")]
    [InlineData("server-lobby")]
    [InlineData("server-battle")]
    public void A_reader_survives_damaged_samples(string kind)
    {
        if (Setting("KINDS") is { } kinds && !kinds.Split(',', ' ').Contains(kind))
            return;
        using var reader = Create(kind);
        var runs = int.TryParse(Setting("RUNS"), out var n) ? n : UsualRuns;
        var seed = int.TryParse(Setting("SEED"), out var s) ? s : 1;
        var report = Fuzzer.Run(
            reader,
            seed,
            runs,
            Tell,
            keepIn: Setting("KEEP"),
            keepFailedIn: Setting("FAILED"),
            progress: Setting("PROGRESS") is { } progress ? line => File.AppendAllLines(progress, [line]) : null
        );
        Tell(report.ToString());
        if (Setting("REPORT") is { } file)
            File.AppendAllLines(file, [report.ToString(), .. report.Failures.Take(30).Select(line => "  " + line)]);
        Assert.True(report.Failures.Count == 0, string.Join('\n', report.Failures.Take(30)));
    }

    static FuzzKind Create(string kind) =>
        kind switch
        {
            "kcp" => new KcpDatagramKind(),
            "battle-frames" => new BattleFrameKind(),
            "battle-start" => new BattleStartKind(),
            "lobby-replies" => new LobbyReplyKind(),
            "version-list" => new ResourceListKind(0),
            "readonly-list" => new ResourceListKind(1),
            "readwrite-list" => new ResourceListKind(2),
            "downloads" => new DownloadKind(),
            "bundles" => new BundleKind(),
            "replays" => new ReplayKind(),
            "map-grids" => new MapGridKind(),
            "skills" => new SkillFileKind(),
            "buffs" => new BuffFileKind(),
            "server-lobby" => new LobbyRequestKind(),
            "server-battle" => new BattleInputKind(),
            _ => throw new ArgumentException($"There is no kind '{kind}'.", nameof(kind)),
        };

    static string? Setting(string name) =>
        Environment.GetEnvironmentVariable("GHOSTLIGHT_FUZZ_" + name) is { Length: > 0 } value ? value : null;

    void Tell(string line)
    {
        output.WriteLine(line);
        if (Setting("REPORT") is not null)
            Console.Error.WriteLine(line);
    }
}

/// <summary>
/// Run alone: the lobby server's allocation is counted for the whole process, and another test's would be taken for it.
/// </summary>
[CollectionDefinition(nameof(FuzzTests), DisableParallelization = true)]
public sealed class FuzzCollection;
