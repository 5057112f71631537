using Ghostlight.Client;

namespace Ghostlight.ContentBuilder;

/// <summary>Builds a content folder into bundles and resource lists. The same input gives the same bytes.</summary>
public static class ContentBuild
{
    /// <param name="sourceFolder">The content.</param>
    /// <param name="outputFolder">Left as it was when the content has faults.</param>
    /// <param name="libraries">Content folders that lend their templates, styles, strings and art, but no bundles.</param>
    /// <exception cref="ContentException">The content has faults.</exception>
    public static BuiltContent Run(string sourceFolder, string outputFolder, params string[] libraries)
    {
        var output = new BuiltContent(Path.GetFullPath(outputFolder));
        var cache = new BuildCache(Path.Combine(output.Root, "cache"));
        var sources = new SourceFolder(sourceFolder, libraries);
        var content = new ContentSet(sources, cache);
        var map = new BundleMap(content);

        Compile(content, map);
        ReleaseWriter.Write(Pack(content, map), output);
        cache.RemoveUnused();
        return output;
    }

    static void Compile(ContentSet content, BundleMap map)
    {
        var faults = new Faults();
        var files = content.Sources.Own.Where(file => file.IsPicture || map.BundleOf(file) is not null);
        // Pictures and sounds take the time. Prefabs are made of engine objects, which belong to one thread.
        var byKind = files.ToLookup(content.HoldsPrefabs);
        Parallel.ForEach(byKind[false], file => faults.Catch(() => content.AssetsOf(file)));
        foreach (var file in byKind[true])
            faults.Catch(() => content.AssetsOf(file));
        faults.ThrowIfAny();

        foreach (var file in content.Sources.Own)
            faults.Catch(() => content.RequireUsed(file));
        faults.ThrowIfAny();
    }

    static List<PackedBundle> Pack(ContentSet content, BundleMap map)
    {
        Dictionary<string, CompiledAsset> byPath = [];
        List<PackedBundle> packed = [];
        foreach (var files in content.Sources.Own.GroupBy(map.BundleOf))
        {
            if (files.Key is not { } bundle || files.SelectMany(content.AssetsOf).ToList() is not [_, ..] assets)
                continue;
            var writer = new BundleWriter();
            foreach (var asset in assets)
            {
                var path = bundle.PathOf(asset);
                if (!byPath.TryAdd(path, asset))
                    throw asset.Location.Error($"rename it: {byPath[path].Location} already makes \"{path}\"");
                asset.AddTo(writer);
            }
            packed.Add(new(bundle.Name, writer.ToBytes(), [.. assets.Select(bundle.PathOf)]));
        }
        if (map.GameRulesAt is { } location)
            GameRules.Check(byPath, location);
        return packed;
    }
}
