using Foundation;
using Framework.Resources;
using static Foundation.Utility.Path;

namespace Ghostlight.Endurance;

/// <summary>
/// The release after a built one, as an update brings it: the bundles of tables are packed again with changed texts,
/// one of them moves to a bundle of a new name, the rest stay as they were, and the version list has a new number.
/// It is written in both forms that the content builder writes, and in the same way.
/// </summary>
internal static class NextRelease
{
    const string Tables = "tables-";
    const string MovedSuffix = "-next";

    static readonly DefaultZipHelper Zip = new();
    static readonly DefaultJsonHelper Json = new();
    static readonly byte[] ListKey = [.. "next"u8];

    /// <summary>Writes the next release of <paramref name="from"/> under <paramref name="root"/>.</summary>
    /// <returns>The release, and the names of the bundles that it changes, adds and removes.</returns>
    public static (BuiltContent Release, Changes Changes) Write(BuiltContent from, string root)
    {
        var info = Json.ToObject<VersionInfo>(File.ReadAllText(Path.Combine(from.Release, "ver.json")))!;
        var list = VersionList.Parse(
            Zip.Decompress(
                File.ReadAllBytes(
                    Path.Combine(
                        from.Release,
                        GetResourceNameWithCrc32AndSuffix(AssetLoader.VersionListFileName, info.VersionListHashCode)
                    )
                )
            )
        );
        if (list.Groups.Count > 0)
            throw new EnduranceException("The release has groups, whose indexes the next one would have to follow.");

        var next = new BuiltContent(root);
        Directory.CreateDirectory(next.Shipped);
        Directory.CreateDirectory(next.Release);
        var tables = list.Resources.Where(resource => resource.Name.FullName.StartsWith(Tables)).ToList();
        if (tables.Count < 3)
            throw new EnduranceException("The release has too few bundles of tables to change, move and keep.");
        var moved = tables[^1];

        List<VersionList.Resource> resources = [];
        foreach (var resource in list.Resources.Where(resource => resource != moved))
        {
            var name = resource.Name.FullName;
            resources.Add(
                tables.Contains(resource)
                    ? Publish(next, name, Repacked(name, File.ReadAllBytes(ShippedFile(from, name))), resource.Assets)
                    : Keep(from, next, resource)
            );
        }
        var movedTo = moved.Name.FullName + MovedSuffix;
        resources.Add(Publish(next, movedTo, File.ReadAllBytes(ShippedFile(from, moved.Name.FullName)), moved.Assets));

        var numbered = Numbered(list with { Resources = resources }, info.InternalResourceVersion);
        WriteLists(next, numbered, info);
        return (
            next,
            new(
                Changed: [.. tables.Where(table => table != moved).Select(table => table.Name.FullName)],
                Added: movedTo,
                Removed: moved.Name.FullName
            )
        );
    }

    /// <param name="Changed">Bundles whose content is new.</param>
    /// <param name="Added">A bundle that the earlier release does not have.</param>
    /// <param name="Removed">A bundle that this release no longer has.</param>
    public sealed record Changes(IReadOnlyList<string> Changed, string Added, string Removed);

    static string ShippedFile(BuiltContent release, string fullName) =>
        Path.Combine(release.Shipped, GetResourceNameWithSuffix(fullName));

    /// <summary>Each text a line longer, which changes every byte after it and what it means to no reader.</summary>
    static byte[] Repacked(string name, byte[] bundle)
    {
        var read = AssetBundle.FromBytes(bundle) ?? throw new EnduranceException($"The bundle {name} is damaged.");
        var writer = new BundleWriter();
        foreach (var asset in read.Names)
        {
            if (!asset.EndsWith(".json", StringComparison.Ordinal) || read.Read<TextAsset>(asset) is not { } text)
                throw new EnduranceException($"{asset} of the bundle {name} is no table.");
            writer.Add(asset, new TextAsset(text.Name, [.. text.Bytes, (byte)'\n']));
        }
        return writer.ToBytes();
    }

    static VersionList.Resource Keep(BuiltContent from, BuiltContent next, VersionList.Resource resource)
    {
        var served = GetResourceNameWithCrc32AndSuffix(resource.Name.FullName, resource.HashCode);
        File.Copy(Path.Combine(from.Release, served), Path.Combine(next.Release, served));
        File.Copy(ShippedFile(from, resource.Name.FullName), ShippedFile(next, resource.Name.FullName));
        return resource;
    }

    static VersionList.Resource Publish(
        BuiltContent next,
        string fullName,
        byte[] bytes,
        IReadOnlyList<VersionList.Asset> assets
    )
    {
        var zip = Zip.Compress(bytes);
        var hashCode = ResourceHash.Of(bytes);
        File.WriteAllBytes(ShippedFile(next, fullName), bytes);
        File.WriteAllBytes(Path.Combine(next.Release, GetResourceNameWithCrc32AndSuffix(fullName, hashCode)), zip);
        return new(
            new ResourceName(fullName, null),
            LoadType.LoadFromFile,
            bytes.Length,
            hashCode,
            zip.Length,
            ResourceHash.Of(zip),
            assets
        );
    }

    /// <summary>As the builder numbers a release: by a hash of its list, which is sure to differ from the last.</summary>
    static VersionList Numbered(VersionList list, int last)
    {
        var number = ResourceHash.Of((list with { InternalResourceVersion = 0 }).ToBytes(ListKey)) & int.MaxValue;
        return list with { InternalResourceVersion = number == last ? number ^ 1 : number };
    }

    static void WriteLists(BuiltContent next, VersionList list, VersionInfo last)
    {
        var bytes = list.ToBytes(ListKey);
        var zip = Zip.Compress(bytes);
        var hashCode = ResourceHash.Of(bytes);
        File.WriteAllBytes(
            Path.Combine(next.Release, GetResourceNameWithCrc32AndSuffix(AssetLoader.VersionListFileName, hashCode)),
            zip
        );
        var info = new VersionInfo
        {
            LatestGameVersion = last.LatestGameVersion,
            InternalResourceVersion = list.InternalResourceVersion,
            GameUpdateUrl = "",
            VersionListLength = bytes.Length,
            VersionListHashCode = hashCode,
            VersionListZipLength = zip.Length,
            VersionListZipHashCode = ResourceHash.Of(zip),
        };
        File.WriteAllText(Path.Combine(next.Release, "ver.json"), Json.ToJson(info));

        var entries = list.Resources.Select(resource => new ResourceList.Entry(
            resource.Name,
            resource.LoadType,
            resource.Length,
            resource.HashCode
        ));
        File.WriteAllBytes(Path.Combine(next.Shipped, "list.dat"), ResourceList.ReadOnly.Write([.. entries], ListKey));
    }
}
