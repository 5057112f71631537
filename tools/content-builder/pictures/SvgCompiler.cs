/*
 * Turns an SVG source into a PNG texture with a border and a density. Compile checks the
 * languages, builds a self-contained copy of the picture with Standalone, measures that copy, and
 * has Draw paint it if the build cache holds no PNG for the same text. The source and the shared
 * definitions are never changed, since one source serves several variants and one definition
 * several pictures. Errors are raised on the source elements, because the rebuilt copy has no
 * positions in a file.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Ghostlight.ContentBuilder;

/// <summary>
/// Draws an SVG file as a sprite, with the palette's constants and the shared definitions that it uses. A picture that
/// speaks, such as a name plate, marks the elements of each language with data-language="zh-cn" and the like, and is
/// drawn once for each language with the elements of that one alone.
/// </summary>
internal sealed partial class SvgCompiler
{
    const int MaxPixels = 4096;
    const string LanguageAttribute = "data-language";

    static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    /// <summary>
    /// The full names hold the assembly versions, so an update of either library changes the cache
    /// key and redraws the pictures.
    /// </summary>
    static readonly string Painter = $"{typeof(SKSvg).Assembly.FullName} {typeof(SKCanvas).Assembly.FullName}";

    readonly Dictionary<string, XElement> shared = [];
    readonly MarkupLibrary library;
    readonly BuildCache cache;

    public SvgCompiler(IEnumerable<SourceFile> definitionFiles, MarkupLibrary library, BuildCache cache)
    {
        (this.library, this.cache) = (library, cache);
        // Ids must be unique across all definition files together, as a reference gives only an id
        // and no file.
        foreach (var element in definitionFiles.SelectMany(file => file.Xml.Descendants()))
            if (element.Attribute("id")?.Value is { } id && !shared.TryAdd(id, element))
                throw element.Error($"choose another id: \"{id}\" is defined at {SourceLocation.Of(shared[id])}");
    }

    public static bool Speaks(SourceFile file) => file.IsPicture && file.Text.Contains(LanguageAttribute);

    /// <param name="variant">The language of a picture that speaks, and null for any other.</param>
    public Sprite Compile(SourceFile file, string? variant)
    {
        var source = file.Xml;
        if (source.Name != Svg + "svg")
            throw source.Error($"start the picture with <svg xmlns=\"{Svg}\">");
        // This has to be checked by itself: Filled drops the elements of other languages silently,
        // so a forgotten language would come out as a picture with parts missing.
        RequireEveryLanguage(source);
        var svg = Standalone(source, variant);
        var (size, density) = (SizeOf(svg, source), Numbers(svg, "data-density", 1, source)?[0] ?? 1);
        var border = Numbers(svg, "data-border", 4, source) is { } margins ? new Vector4(margins) : default;
        // Sizes are in the SVG's units and density is pixels to a unit: a width of 100 at density
        // 2 gives 200 pixels.
        var (width, height) = ((int)MathF.Round(size.X * density), (int)MathF.Round(size.Y * density));
        if (Math.Min(width, height) < 1 || Math.Max(width, height) > MaxPixels)
            throw source.Error($"make the picture 1 to {MaxPixels} pixels each way, not {width}x{height}");
        // The border is compared with the size in units, before density. Margins that just meet
        // are allowed: 30 left and 30 right fit a width of 60.
        if (border.X + border.Z > size.X || border.Y + border.W > size.Y)
            throw source.Error("data-border (left, bottom, right, top) must fit inside the picture");

        var text = svg.ToString(SaveOptions.DisableFormatting);
        // The text already has its constants and definitions filled in, so a change to one that
        // this picture uses changes the key. Width and height need no place in it, since they are
        // worked out from attributes in the same text.
        var png = cache.GetOrMake(Painter + text, ".png", () => Draw(text, width, height, source));
        return new Sprite(new Texture(width, height, png) { Name = file.Stem }) { Border = border, Density = density };
    }

    /// <summary>Only the definitions in use are copied in, so that adding one redraws nothing else.</summary>
    XElement Standalone(XElement source, string? variant)
    {
        // Starting with the picture's own ids lets its definition win over a shared one of the
        // same id. Later the set also keeps a definition from being copied twice, which ends the
        // loop when definitions refer to each other in a circle.
        HashSet<string> present = [.. IdsIn(source)];
        Queue<XAttribute> unresolved = new(source.DescendantsAndSelf().Attributes());
        var definitions = new XElement(Svg + "defs");
        while (unresolved.TryDequeue(out var attribute))
        {
            if (ReferenceIn(attribute) is not { } id || present.Contains(id))
                continue;
            var definition =
                shared.GetValueOrDefault(id) ?? throw attribute.Error($"define \"#{id}\" here or in a .defs.svg file");
            definitions.Add(Filled(definition, variant));
            present.UnionWith(IdsIn(definition));
            // A definition may lean on others: if the picture uses #a and #a uses #b, the
            // attributes queued here bring in #b as well.
            foreach (var next in definition.DescendantsAndSelf().Attributes())
                unresolved.Enqueue(next);
        }
        var svg = Filled(source, variant);
        // Inside defs the definitions are not drawn by themselves, only where something refers to
        // them.
        svg.AddFirst(definitions);
        return svg;
    }

    /// <summary>
    /// Copies an element and all below it, with constants filled in and language marks removed. A
    /// marked child stays only if its mark equals the variant, so a null variant drops all marked
    /// children.
    /// </summary>
    XElement Filled(XElement element, string? variant)
    {
        if (element.Name.LocalName is "text" or "image")
            throw element.Error($"draw it with shapes: a <{element.Name.LocalName}> differs from machine to machine");
        return new(
            element.Name,
            element
                .Attributes()
                .Where(attribute => attribute.Name != LanguageAttribute)
                .Select(attribute => new XAttribute(attribute.Name, Filled(attribute))),
            element
                .Nodes()
                .Where(node => node is not XElement child || LanguageOf(child) is null || LanguageOf(child) == variant)
                .Select(node => node is XElement child ? Filled(child, variant) : node)
        );
    }

    static string? LanguageOf(XElement element) => element.Attribute(LanguageAttribute)?.Value;

    static void RequireEveryLanguage(XElement source)
    {
        var marked = source.Descendants().Where(element => LanguageOf(element) is not null).ToList();
        foreach (var element in marked.Where(element => !StringTable.Variants.Contains(LanguageOf(element))))
            throw element.Error($"{LanguageAttribute} is one of {string.Join(", ", StringTable.Variants)}");
        // The count comes first because All is true of an empty list: without it, a picture with
        // no marks would be told that a language is missing.
        var missing = StringTable.Variants.Where(variant =>
            marked.Count > 0 && marked.All(e => LanguageOf(e) != variant)
        );
        if (missing.FirstOrDefault() is { } language)
            throw source.Error($"add the elements of {language}: this picture speaks the other languages");
    }

    string Filled(XAttribute attribute)
    {
        var value = Placeholders.Fill(attribute.Value, library.FindConstant, SourceLocation.Of(attribute));
        // The painter takes a colour that it does not know for black, without a word.
        if (attribute.Name.LocalName is "fill" or "stroke" or "stop-color" or "flood-color" && !Paint().IsMatch(value))
            throw attribute.Error($"write the colour \"{value}\" as #RGB, #RRGGBB or a {{constant}}");
        return value;
    }

    static IEnumerable<string> IdsIn(XElement element) =>
        element.DescendantsAndSelf().Attributes("id").Select(id => id.Value);

    /// <summary>
    /// The local name matches both href and xlink:href. Other attributes count if they hold a url,
    /// so "url(#glow)" gives "glow"; null means that the attribute refers to nothing.
    /// </summary>
    static string? ReferenceIn(XAttribute attribute) =>
        attribute.Name.LocalName == "href" ? attribute.Value.TrimStart('#')
        : Url().Match(attribute.Value) is { Success: true } url ? url.Groups[1].Value
        : null;

    /// <summary>
    /// Width and height win when both are there; otherwise the last two numbers of the viewBox
    /// count, so "0 0 64 32" gives 64 by 32.
    /// </summary>
    static Vector2 SizeOf(XElement svg, XElement source) =>
        (Numbers(svg, "width", 1, source), Numbers(svg, "height", 1, source), Numbers(svg, "viewBox", 4, source)) switch
        {
            ([var width], [var height], _) => new(width, height),
            (_, _, [_, _, var width, var height]) => new(width, height),
            _ => throw source.Error("give the picture a width and a height, or a viewBox"),
        };

    /// <summary>
    /// Null means that the attribute is absent, which lets each caller choose its default. The
    /// parser's message is worded to end the sentence "must be ...".
    /// </summary>
    static float[]? Numbers(XElement svg, string attribute, int count, XElement source)
    {
        try
        {
            return svg.Attribute(attribute) is { } found ? ValueParser.Numbers(found.Value, count) : null;
        }
        catch (FormatException expected)
        {
            throw source.Error($"{attribute} must be {expected.Message}");
        }
    }

    static byte[] Draw(string text, int width, int height, XElement source)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(text) ?? throw source.Error("mend the SVG: it cannot be drawn");
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        // Stretches the picture's own bounds over the whole surface: bounds 100 wide on a surface
        // of 200 pixels are scaled by 2.
        surface.Canvas.Scale(width / picture.CullRect.Width, height / picture.CullRect.Height);
        surface.Canvas.DrawPicture(picture);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    [GeneratedRegex(@"url\(#([^)]+)\)")]
    private static partial Regex Url();

    /// <summary>
    /// Three, six or eight hex digits pass, so "#12345" is refused, and so is a colour name outside
    /// this list, such as "red".
    /// </summary>
    [GeneratedRegex(@"^(#(([0-9a-fA-F]{3}){1,2}|[0-9a-fA-F]{8})|url\(.+\)|none|white|black|currentColor)$")]
    private static partial Regex Paint();
}
