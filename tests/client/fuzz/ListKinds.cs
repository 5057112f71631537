using System.IO.Compression;
using System.Reflection;
using Foundation;
using Framework.Resources;

namespace Ghostlight.Client.Tests;

/// <summary>
/// One of the three lists of the resource check, damaged, beside the other two whole. The check runs to its end, so
/// that what it registers and the files it removes for a damaged list are tried too.
/// </summary>
sealed class ResourceListKind : FuzzKind
{
    readonly TestClient client = TestClient.Start().Quiet();
    readonly int damaged;
    readonly AssetLoader loader = new SceneObject("Loader").Add<AssetLoader>();
    readonly byte[][] whole;

    /// <param name="damaged">0 the version list, 1 the read-only list, 2 the read-write list.</param>
    public ResourceListKind(int damaged)
    {
        this.damaged = damaged;
        var versionList = Decompress(
            File.ReadAllBytes(Directory.GetFiles(TestContent.Game.Release, "version.*.dat").Single())
        );
        var readOnly = File.ReadAllBytes(Path.Combine(TestContent.Game.Shipped, "list.dat"));
        var readWrite = ResourceList.ReadWrite.Write([.. ResourceList.ReadOnly.Read(readOnly).Take(5)], [1, 2, 3, 4]);
        whole = [versionList, readOnly, readWrite];
        Samples = [whole[damaged]];
    }

    public override string Name =>
        damaged switch
        {
            0 => "version-list",
            1 => "readonly-list",
            _ => "readwrite-list",
        };

    public override IReadOnlyList<byte[]> Samples { get; }
    public override string DataFolder => client.DataFolder;

    public override void Feed(byte[] input, Mutator mutator)
    {
        ClearCatalogue();
        var checker = new ResourceChecker(loader);
        checker.ResourceNeedUpdate += (_, _, _, _, _, _) => { };
        checker.ResourceCheckComplete += (_, _, _, _) => { };
        byte[][] lists = [.. whole];
        lists[damaged] = input;
        checker.ParseVersionList("version.dat", lists[0], null);
        checker.ParseReadOnlyList("list.dat", lists[1], null);
        checker.ParseReadWriteList("list.dat", lists[2], null);
    }

    /// <summary>A list that cannot be read, or one whose records contradict each other.</summary>
    public override bool IsRejection(Exception exception) => exception is FoundationException;

    public override void Dispose()
    {
        ClearCatalogue();
        client.Dispose();
    }

    internal static void ClearCatalogue()
    {
        AssetLoader.m_AssetInfos.Clear();
        AssetLoader.m_AssetDependencyInfos.Clear();
        AssetLoader.m_ResourceInfos.Clear();
        AssetLoader.m_ReadWriteResourceInfos.Clear();
        AssetLoader.m_ResourceGroups.Clear();
    }

    internal static byte[] Decompress(byte[] bytes)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress))
            gzip.CopyTo(output);
        return output.ToArray();
    }
}

/// <summary>
/// A resource as the download server sends it, damaged, checked and stored by the updater. Most damaged downloads are
/// described by a release that agrees with them, as a careless or hostile server's would be, so that the updater gets
/// past its hash test to the unpacking and the storing.
/// </summary>
sealed class DownloadKind : FuzzKind
{
    static readonly MethodInfo OnDownloadSuccess = typeof(ResourceUpdater).GetMethod(
        "OnDownloadSuccess",
        BindingFlags.NonPublic | BindingFlags.Instance
    )!;

    static readonly FieldInfo Queue = typeof(ResourceUpdater).GetField(
        "m_UpdateWaitingInfo",
        BindingFlags.NonPublic | BindingFlags.Instance
    )!;

    readonly TestClient client = TestClient.Start().Quiet();
    readonly List<VersionList.Resource> resources = [];

    public DownloadKind()
    {
        var release = TestContent.Game.Release;
        var list = VersionList.Parse(
            ResourceListKind.Decompress(File.ReadAllBytes(Directory.GetFiles(release, "version.*.dat").Single()))
        );
        var samples = new List<byte[]>();
        foreach (var resource in list.Resources.Where(resource => resource.ZipLength < 64 * 1024))
        {
            var remote = Utility.Path.GetResourceNameWithCrc32AndSuffix(resource.Name.FullName, resource.HashCode);
            resources.Add(resource);
            samples.Add(File.ReadAllBytes(Path.Combine(release, remote)));
        }
        Samples = samples;
    }

    public override string Name => "downloads";
    public override IReadOnlyList<byte[]> Samples { get; }
    public override string DataFolder => client.DataFolder;

    public override void Feed(byte[] input, Mutator mutator)
    {
        ResourceListKind.ClearCatalogue();
        var resource = MatchOf(input) ?? mutator.Pick(resources);
        var (zipLength, zipHashCode) =
            !mutator.Damages || mutator.Next(4) == 0
                ? (resource.ZipLength, resource.ZipHashCode)
                : (input.Length, ResourceHash.Of(input));
        var updater = new ResourceUpdater();
        updater.AddResourceUpdate(
            resource.Name,
            resource.LoadType,
            resource.Length,
            resource.HashCode,
            zipLength,
            zipHashCode,
            ResourceFiles.Stored(resource.Name.FullName),
            "http://release/" + resource.Name.FullName,
            0
        );
        var entry = ((System.Collections.IList)Queue.GetValue(updater)!)[0];
        if (OnDownloadSuccess.Invoke(updater, BindingFlags.DoNotWrapExceptions, null, [entry, input], null) is not null)
            Refusals++;
    }

    public override void Dispose()
    {
        ResourceListKind.ClearCatalogue();
        client.Dispose();
    }

    /// <summary>The resource whose download this was before the damage, if its head is still its own.</summary>
    VersionList.Resource? MatchOf(byte[] input)
    {
        // The variants of a bundle that speaks begin alike, and an undamaged sample is its own.
        for (var i = 0; i < Samples.Count; i++)
            if (input.AsSpan().SequenceEqual(Samples[i]))
                return resources[i];
        for (var i = 0; i < Samples.Count; i++)
            if (input.AsSpan().StartsWith(Samples[i].AsSpan(0, Math.Min(64, Samples[i].Length))))
                return resources[i];
        return null;
    }
}
