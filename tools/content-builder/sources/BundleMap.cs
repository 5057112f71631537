using Ghostlight.Client;

namespace Ghostlight.ContentBuilder;

/// <summary>Which folders become bundles, and under which paths the game asks for their assets.</summary>
internal sealed class BundleMap
{
    public const string FileName = "bundles.xml";

    /// <summary>The resource lists lie beside the bundles, with the same extension.</summary>
    static readonly string[] ReservedNames = ["list", "version"];

    readonly List<Bundle> bundles = [new(BuiltContent.LaunchBundleName, AssetFolder: BuiltContent.LaunchBundleName)];

    public BundleMap(ContentSet content)
    {
        if (content.Sources.Own.FirstOrDefault(file => file.Path == FileName) is not { } file)
            return;
        var root = content.Expand(file.Xml);
        GameRulesAt = root.Get("check-rules", false) ? root.Location : null;
        foreach (var node in root.Take("Bundle"))
        {
            var bundle = new Bundle(node.Require<string>("folder"), node.Require<string>("path"));
            if (ReservedNames.Contains(bundle.Name) || bundles.Any(other => other.Name == bundle.Name))
                throw node.Error($"the bundle name \"{bundle.Name}\" is taken; choose another folder");
            bundles.Add(bundle);
        }
        root.RequireAllRead();
    }

    /// <summary>Where the map says that its content is a whole game, to be held to <see cref="GameRules"/>.</summary>
    public SourceLocation? GameRulesAt { get; }

    /// <summary>The bundle of the innermost listed folder around the file.</summary>
    public Bundle? BundleOf(SourceFile file) =>
        bundles
            .Where(bundle => file.Path.StartsWith($"{bundle.Folder}/", StringComparison.Ordinal))
            .MaxBy(bundle => bundle.Folder.Length);

    public sealed record Bundle(string Folder, string AssetFolder)
    {
        public string Name => Folder.Replace('/', '-');

        public string PathOf(CompiledAsset asset) => $"Assets/Resource/{AssetFolder}/{asset.FileName}";
    }
}
