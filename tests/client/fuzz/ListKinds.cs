using System.IO.Compression;
using Foundation;
using Framework.Resources;

namespace Ghostlight.Client.Tests;

/// <summary>
/// One of the three lists of the resource check, damaged, beside the other two whole. The check runs to its end, so
/// that what it registers and the files it removes for a damaged list are tried too.
/// </summary>
sealed class ResourceListKind : FuzzKind
{
    readonly TestClient client = TestClient.Start();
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

    static void ClearCatalogue()
    {
        AssetLoader.m_AssetInfos.Clear();
        AssetLoader.m_AssetDependencyInfos.Clear();
        AssetLoader.m_ResourceInfos.Clear();
        AssetLoader.m_ReadWriteResourceInfos.Clear();
        AssetLoader.m_ResourceGroups.Clear();
    }

    static byte[] Decompress(byte[] bytes)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress))
            gzip.CopyTo(output);
        return output.ToArray();
    }
}
