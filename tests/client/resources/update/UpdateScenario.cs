using Framework.Resources;

namespace Ghostlight.Client.Tests;

/// <summary>One player's data folder, started again and again against the real local server.</summary>
public abstract class UpdateScenario : IDisposable
{
    protected static readonly BuiltContent Content = BuildContent(room: "first");

    /// <summary>The bundles of <see cref="Content"/>, in the order in which they are downloaded.</summary>
    protected static readonly string[] Bundles = ["Cameras", "Configs", "Effects-Prefabs", "Rooms", "Skills"];

    protected static readonly byte[] ExtraBytes = [.. Enumerable.Range(0, 300).Select(i => (byte)i)];

    readonly DirectoryInfo home = Directory.CreateTempSubdirectory("ghostlight-home-");

    protected UpdateScenario()
    {
        Release = new ServedRelease(Content);
        Network = new Relay(Release.Address);
        Data = home.CreateSubdirectory("data").FullName;
        File.WriteAllText(Neighbour + ".dat", "untouched");
    }

    private protected ServedRelease Release { get; }
    private protected Relay Network { get; }
    protected string Data { get; }

    /// <summary>The resource name that would reach a file beside the data folder.</summary>
    protected string Neighbour => Path.Combine(home.FullName, "neighbour");

    public void Dispose()
    {
        Network.Dispose();
        Release.Dispose();
        home.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }

    protected static BuiltContent BuildContent(string room) => TestContent.Build(("Rooms/hall.txt", room));

    /// <summary>A bundle of <see cref="ExtraBytes"/> that is sent uncompressed.</summary>
    protected static VersionList.Resource Extra(
        string name,
        string? variant = null,
        LoadType type = LoadType.LoadFromFile
    )
    {
        var (length, hashCode) = (ExtraBytes.Length, ResourceHash.Of(ExtraBytes));
        return new(new(name, variant), type, length, hashCode, length, hashCode, [new($"{name} {variant}", [])]);
    }

    protected string Stored(string name) => Path.Combine(Data, name + ".dat");

    /// <summary>The names of what was requested since the last look, without folders and hash codes.</summary>
    protected string[] TakeFetched() => [.. Network.TakePaths().Select(path => Path.GetFileName(path).Split('.')[0])];

    private protected StartReport Start(bool shipped = false) =>
        StartReport.Of(Content, shipped, Data, Network.Address);

    private protected StartReport AssertStarts(bool shipped = false)
    {
        var report = Start(shipped);
        Assert.True(report.Started, string.Join('\n', report.Errors));
        return report;
    }

    private protected StartReport AssertStops(string reason)
    {
        var report = Start();
        Assert.False(report.Started);
        Assert.Contains(reason, report.Status);
        Assert.Contains(reason, Assert.Single(report.Errors));
        Assert.Equal(["data", "neighbour.dat"], home.GetFileSystemInfos().Select(entry => entry.Name).Order());
        Assert.Equal("untouched", File.ReadAllText(Neighbour + ".dat"));
        return report;
    }

    /// <summary>The downloads in <paramref name="folder"/> are, byte for byte, the bundles that were built.</summary>
    protected static void AssertSameFiles(BuiltContent content, string folder, params string[] bundles)
    {
        Assert.NotEmpty(bundles);
        foreach (var file in bundles.Select(name => name + ".dat"))
            Assert.Equal(
                File.ReadAllBytes(Path.Combine(content.Shipped, file)),
                File.ReadAllBytes(Path.Combine(folder, file))
            );
    }
}
