using Foundation;
using Framework.Resources;
using Ghostlight.ContentBuilder;
using static Foundation.Utility.Path;

namespace Ghostlight.Endurance;

/// <summary>
/// The release after a built one, as an update brings it: the bundles of tables are packed again with changed texts,
/// one of them moves to a bundle of a new name, the rest stay as they were, and the version list has a new number.
/// It is written in both forms by the content builder's own writer.
/// </summary>
internal static class NextRelease
{
    const string Tables = "tables-";
    const string MovedSuffix = "-next";

    static readonly DefaultZipHelper Zip = new();
    static readonly DefaultJsonHelper Json = new();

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

        var tables = list.Resources.Where(resource => resource.Name.FullName.StartsWith(Tables)).ToList();
        if (tables.Count < 3)
            throw new EnduranceException("The release has too few bundles of tables to change, move and keep.");
        // One that the updating client fetches, so that it sees a bundle go and another come.
        var moved = tables.Last(table => !table.Name.IsVariant || table.Name.m_Variant == UpdatingClient.Variant);
        var movedTo = new ResourceName(moved.Name.m_Name + MovedSuffix, moved.Name.m_Variant);

        List<PackedBundle> bundles =
        [
            new(BuiltContent.LaunchBundleName, null, File.ReadAllBytes(from.LaunchBundle), []),
        ];
        foreach (var resource in list.Resources)
        {
            var (name, variant) = (resource.Name.m_Name, resource.Name.m_Variant);
            var bytes = File.ReadAllBytes(ShippedFile(from, resource.Name.FullName));
            var assets = resource.Assets.Select(asset => asset.Name).ToList();
            if (resource == moved)
                bundles.Add(new(movedTo.m_Name, variant, bytes, assets));
            else
                bundles.Add(new(name, variant, tables.Contains(resource) ? Repacked(name, bytes) : bytes, assets));
        }
        var next = new BuiltContent(root);
        Directory.CreateDirectory(next.Shipped);
        Directory.CreateDirectory(next.Release);
        ReleaseWriter.Write(bundles, next);
        return (
            next,
            new(
                Changed: [.. tables.Where(table => table != moved).Select(table => table.Name.FullName)],
                Added: movedTo.FullName,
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
}
