using System.Text.Json;
using Foundation;
using Framework.Resources;
using Ghostlight.Client;
using static Foundation.Utility.Path;

namespace Ghostlight.ContentBuilder;

/// <summary>Writes the two forms of a resource release: what is shipped, and what a download server hands out.</summary>
internal static class ReleaseWriter
{
    /// <summary>The lists scramble their names with a key that they carry in the clear, so any fixed one will do.</summary>
    static readonly byte[] ListKey = [.. "lamp"u8];

    static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NewLine = "\n",
    };

    public static void Write(IReadOnlyList<PackedBundle> bundles, BuiltContent output)
    {
        List<Download> downloads =
        [
            .. bundles
                .Where(bundle => bundle.Name != BuiltContent.LaunchBundleName)
                .AsParallel()
                .AsOrdered()
                .Select(Describe),
        ];
        Replace(output.Shipped, ShippedFiles(bundles, downloads));
        Replace(output.Release, ReleaseFiles(downloads));
    }

    static Download Describe(PackedBundle bundle)
    {
        var zip = Compress(bundle.Bytes);
        var resource = new VersionList.Resource(
            new ResourceName(bundle.Name, bundle.Variant),
            LoadType.LoadFromFile,
            bundle.Bytes.Length,
            ResourceHash.Of(bundle.Bytes),
            zip.Length,
            ResourceHash.Of(zip),
            [.. bundle.AssetPaths.Select(path => new VersionList.Asset(path, Dependencies: []))]
        );
        return new(resource, zip);
    }

    static Dictionary<string, byte[]> ShippedFiles(IEnumerable<PackedBundle> bundles, List<Download> downloads)
    {
        var files = bundles.ToDictionary(
            bundle => GetResourceNameWithSuffix(new ResourceName(bundle.Name, bundle.Variant).FullName),
            bundle => bundle.Bytes
        );
        var entries = downloads
            .Select(download => download.Resource)
            .Select(resource => new ResourceList.Entry(
                resource.Name,
                resource.LoadType,
                resource.Length,
                resource.HashCode
            ));
        files["list.dat"] = ResourceList.ReadOnly.Write([.. entries], ListKey);
        return files;
    }

    static Dictionary<string, byte[]> ReleaseFiles(List<Download> downloads)
    {
        var versionList = Numbered([.. downloads.Select(download => download.Resource)]);
        var list = versionList.ToBytes(ListKey);
        var zip = Compress(list);
        var info = new VersionInfo
        {
            LatestGameVersion = versionList.ApplicableGameVersion,
            InternalResourceVersion = versionList.InternalResourceVersion,
            GameUpdateUrl = "", // Only the server knows its address.
            VersionListLength = list.Length,
            VersionListHashCode = ResourceHash.Of(list),
            VersionListZipLength = zip.Length,
            VersionListZipHashCode = ResourceHash.Of(zip),
        };

        var files = downloads.ToDictionary(
            download => GetResourceNameWithCrc32AndSuffix(download.Resource.Name.FullName, download.Resource.HashCode),
            download => download.Zip
        );
        files[GetResourceNameWithCrc32AndSuffix("version", info.VersionListHashCode)] = zip;
        files["ver.json"] = JsonSerializer.SerializeToUtf8Bytes(info, JsonOptions);
        return files;
    }

    /// <summary>
    /// A client keeps its stored list for as long as the number is the same, so the number is a hash of the list:
    /// it changes with any byte of any bundle, and needs no counter that every machine would have to share.
    /// </summary>
    static VersionList Numbered(VersionList.Resource[] resources)
    {
        var list = new VersionList(new EnginePlatform().ApplicationVersion, 0, resources, Groups: []);
        return list with { InternalResourceVersion = ResourceHash.Of(list.ToBytes(ListKey)) & int.MaxValue };
    }

    static byte[] Compress(byte[] bytes) => new DefaultZipHelper().Compress(bytes);

    /// <summary>Leaves unchanged files alone, and removes those of earlier builds.</summary>
    static void Replace(string folder, Dictionary<string, byte[]> files)
    {
        foreach (var (name, bytes) in files)
        {
            var path = Path.Combine(folder, name);
            if (!File.Exists(path) || !File.ReadAllBytes(path).SequenceEqual(bytes))
                AtomicFile.Write(path, bytes);
        }
        foreach (var path in Directory.GetFiles(folder).Where(path => !files.ContainsKey(Path.GetFileName(path))))
            File.Delete(path);
    }

    sealed record Download(VersionList.Resource Resource, byte[] Zip);
}
