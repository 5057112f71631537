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
        Parallel.ForEach(byKind[false], file => faults.Catch(() => CompileEach(content, file)));
        foreach (var file in byKind[true])
            faults.Catch(() => CompileEach(content, file));
        faults.ThrowIfAny();

        foreach (var file in content.Sources.Own)
            faults.Catch(() => content.RequireUsed(file));
        faults.ThrowIfAny();
    }

    static readonly string?[] NoVariant = [null];

    static void CompileEach(ContentSet content, SourceFile file)
    {
        foreach (var variant in VariantsOf(content.Speaks(file)))
            content.AssetsOf(file, variant);
    }

    static IEnumerable<string?> VariantsOf(bool speaks) =>
        speaks ? StringTable.Variants.AsEnumerable<string?>() : NoVariant;

    /// <summary>A bundle with a file that speaks is made once for each language, as a variant of that language's name.</summary>
    static List<PackedBundle> Pack(ContentSet content, BundleMap map)
    {
        var byPath = StringTable.Variants.ToDictionary(
            variant => variant,
            _ => new Dictionary<string, CompiledAsset>()
        );
        List<PackedBundle> packed = [];
        foreach (var files in content.Sources.Own.GroupBy(map.BundleOf))
        {
            if (files.Key is not { } bundle)
                continue;
            foreach (var variant in VariantsOf(files.Any(content.Speaks)))
            {
                if (files.SelectMany(file => content.AssetsOf(file, variant)).ToList() is not [_, ..] assets)
                    continue;
                var writer = new BundleWriter();
                foreach (var asset in assets)
                {
                    var path = bundle.PathOf(asset);
                    // An asset of every language is one of each, and must not meet another of any.
                    IEnumerable<Dictionary<string, CompiledAsset>> made = variant is null
                        ? byPath.Values
                        : [byPath[variant]];
                    foreach (var paths in made)
                        if (!paths.TryAdd(path, asset))
                            throw asset.Location.Error($"rename it: {paths[path].Location} already makes \"{path}\"");
                    asset.AddTo(writer);
                }
                packed.Add(new(bundle.Name, variant, writer.ToBytes(), [.. assets.Select(bundle.PathOf)]));
            }
        }
        // The rules are the same in every language.
        if (map.GameRulesAt is { } location)
            GameRules.Check(byPath[StringTable.Variants[0]], location);
        return packed;
    }
}
