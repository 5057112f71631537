/*
 * Compiles content files into assets, once for each language a file needs, and shares the results
 * among threads. The constructor first reads the libraries and string tables, so templates and
 * strings are known before any file is compiled. After that AssetsOf is the way in: it guards
 * against circles, picks the cache key and leads to Compile, which chooses by extension. Load
 * resolves a reference to another file through AssetsOf too. RequireUsed looks into the same
 * cache, so it must wait until all compiling is done.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using System.Xml.Linq;

namespace Ghostlight.ContentBuilder;

/// <summary>The content of one build: what its files share, and each file's assets, compiled once on demand.</summary>
internal sealed class ContentSet
{
    const string LibraryRoot = "Library";
    const string StringsRoot = "Strings";
    const string AssetsRoot = "Assets";

    /// <summary>
    /// The Lazy makes threads that ask for the same file wait for one compilation; GetOrAdd alone
    /// could run it twice. A ContentException is kept as well, and thrown again at each request.
    /// </summary>
    readonly ConcurrentDictionary<(SourceFile, string?), Lazy<CompiledAsset[]>> compiled = new();
    readonly ConcurrentDictionary<SourceFile, bool> speaking = new();
    /// <summary>
    /// The files this thread is in the middle of compiling. It is kept per thread, since two
    /// threads may rightly want the same file at once.
    /// </summary>
    readonly ThreadLocal<HashSet<SourceFile>> underWay = new(() => []);
    readonly MarkupLibrary library = new();
    readonly SvgCompiler pictures;

    public ContentSet(SourceFolder sources, BuildCache cache)
    {
        (Sources, Cache) = (sources, cache);
        var faults = new Faults();
        foreach (var file in sources.All.Where(file => file.IsMarkup))
            faults.Catch(() => ReadSharedDefinitions(file));
        faults.ThrowIfAny();
        // Comes last, when the library already holds the shared definitions of the markup files.
        pictures = new SvgCompiler(sources.All.Where(file => file.IsPictureDefinitions), library, cache);
    }

    public SourceFolder Sources { get; }
    public BuildCache Cache { get; }
    public StringTable Strings { get; } = new();
    public MarkupRegistry Registry { get; } = MarkupRegistry.WithAllModules();

    /// <summary>
    /// Whether the file is made once for each language: a JSON file with keys of the string table, or a picture with
    /// elements of each language.
    /// </summary>
    public bool Speaks(SourceFile file) =>
        speaking.GetOrAdd(
            file,
            _ => file.Extension == ".json" ? SpokenJson.Speaks(file.Text) : SvgCompiler.Speaks(file)
        );

    /// <param name="variant">One of <see cref="StringTable.Variants"/>: required by a file that speaks, ignored by others.</param>
    public CompiledAsset[] AssetsOf(SourceFile file, string? variant = null)
    {
        var stack = underWay.Value!;
        // Stands outside the try, or the finally would remove the entry that belongs to the outer
        // call.
        if (!stack.Add(file))
            throw file.Start.Error("this file ends up referring to itself; break the circle");
        try
        {
            // Files that do not speak get null whatever the caller passed, so that all languages
            // share one cache entry.
            var language = Speaks(file) ? variant ?? throw new ArgumentNullException(nameof(variant)) : null;
            return compiled.GetOrAdd((file, language), _ => new(() => Compile(file, language))).Value;
        }
        finally
        {
            stack.Remove(file);
        }
    }

    /// <summary>The asset at "folder/file", with or without the extension, or at "folder/file#name".</summary>
    /// <exception cref="FormatException">There is none.</exception>
    public object Load(string reference)
    {
        // "icons/a#b" gives the path icons/a and the name b. Without a # the name is null, and the
        // file must then hold exactly one asset.
        var (path, name) = reference.Split('#') is [var left, var right] ? (left, right) : (reference, null);
        var file = Sources.Find(path) ?? throw new FormatException($"the path of a file in {Sources.Name}/");
        if (Speaks(file))
            throw new FormatException("a file that is the same in every language");
        var assets = AssetsOf(file).Where(a => name is null || Path.GetFileNameWithoutExtension(a.FileName) == name);
        return assets.ToList() is [var only] ? only.Value : throw new FormatException($"one asset: \"{path}#name\"");
    }

    public Markup Expand(XElement root) => new MarkupExpander(this, library).ExpandDocument(root);

    /// <summary>
    /// ContentBuild keeps these files on one thread. Only the root's name counts, before templates
    /// are expanded, so a root for which the registry knows no asset is taken to hold prefabs.
    /// </summary>
    public bool HoldsPrefabs(SourceFile file) =>
        file.IsMarkup && file.RootName is not (LibraryRoot or StringsRoot) && Registry.FindAsset(file.RootName) is null;

    /// <summary>A file that reaches no bundle is most likely in the wrong folder.</summary>
    public void RequireUsed(SourceFile file)
    {
        var isMaterial = file.IsPictureDefinitions || (file.IsMarkup && file.RootName is LibraryRoot or StringsRoot);
        if (!isMaterial && file.Path != BundleMap.FileName && !IsCompiled(file))
            throw file.Start.Error($"nothing uses this file; move it, or list its folder in {BundleMap.FileName}");
    }

    /// <summary>
    /// Files that do not speak are cached under null, the others under a language. A file reached
    /// only through Load counts too.
    /// </summary>
    bool IsCompiled(SourceFile file) =>
        StringTable.Variants.Prepend(null).Any(variant => compiled.ContainsKey((file, variant)));

    void ReadSharedDefinitions(SourceFile file)
    {
        if (file.RootName == LibraryRoot)
            foreach (var definition in file.Xml.Elements())
                library.Define(definition);
        else if (file.RootName == StringsRoot)
            Strings.Add(file.Xml);
    }

    CompiledAsset[] Compile(SourceFile file, string? variant) =>
        file.Extension switch
        {
            ".svg" => file.IsPicture ? [new($"{file.Stem}.png", pictures.Compile(file, variant), file.Start)] : [],
            ".json" when variant is not null => [Spoken(CheckedJson(file), variant)],
            ".json" => [AsItIs(CheckedJson(file))],
            ".txt" or ".bytes" => [AsItIs(file)],
            ".ttf" => [new(file.FileName, new FontAsset(file.Stem, file.Bytes), file.Start)],
            ".xml" => CompileMarkup(file),
            _ => throw file.Start.Error("content is .xml, .svg, .json, .txt, .bytes or .ttf; convert or remove it"),
        };

    static CompiledAsset AsItIs(SourceFile file) =>
        new(file.FileName, new TextAsset(file.Stem, file.Bytes), file.Start);

    CompiledAsset Spoken(SourceFile file, string variant) =>
        new(file.FileName, new TextAsset(file.Stem, SpokenJson.In(variant, file, Strings)), file.Start);

    static SourceFile CheckedJson(SourceFile file)
    {
        try
        {
            using var document = JsonDocument.Parse(file.Text, new() { AllowDuplicateProperties = false });
            return file;
        }
        catch (JsonException error)
        {
            var location = file.Start with { Line = (int)(error.LineNumber ?? 0) + 1 };
            throw location.Error($"mend the JSON: {error.Message.Split(" LineNumber:")[0]}");
        }
    }

    CompiledAsset[] CompileMarkup(SourceFile file)
    {
        if (file.RootName == LibraryRoot)
            return [];
        if (file.RootName == StringsRoot)
            return
            [
                new(file.FileName, TextAsset.FromText(file.Stem, StringTable.AsDictionaries(file.Xml)), file.Start),
            ];

        var root = Expand(file.Xml);
        CompiledAsset[] assets =
            root.Name == AssetsRoot
                ? [.. root.Children.SelectMany(node => CompileElement(node, node.Require<string>("name")))]
                : CompileElement(root, file.Stem);
        // Attributes are marked as read while the elements compile; checked any earlier, they
        // would look misspelt.
        root.RequireAllRead();
        return assets;
    }

    CompiledAsset[] CompileElement(Markup node, string name)
    {
        // Fills the attribute only if it is absent, and as optional, so that nobody has to read
        // it. The file names made below use the parameter either way.
        node.SetDefault("name", name);
        if (node.Name == PortraitMarkup.Element)
            return node.Guard(() => PortraitMarkup.Compile(node, this));
        return Registry.FindAsset(node.Name) is { } kind
            ? [new(name + kind.Extension, node.Guard(() => kind.Compile(node, Cache)), node.Location)]
            : [new($"{name}.prefab", PrefabBuilder.BuildRoot(node, this), node.Location)];
    }
}
