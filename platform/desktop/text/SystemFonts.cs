using System.Text;
using SkiaSharp;

namespace Ghostlight.Desktop;

/// <summary>The machine's fonts: one Chinese face for all that it covers, and a fallback for each other character.</summary>
internal sealed class SystemFonts : IFontMetrics
{
    const int ChineseSample = '灯';
    const float MeasuringSize = 256;

    static readonly string[] PreferredFamilies =
    [
        "WenQuanYi Micro Hei",
        "Noto Sans CJK SC",
        "Source Han Sans SC",
        "PingFang SC",
        "Microsoft YaHei",
    ];

    readonly SKFont regular;
    readonly SKFont bold;
    readonly Dictionary<(Rune, bool Bold), float> advances = [];
    readonly Dictionary<(Rune, bool Bold), SKTypeface> fallbacks = [];

    public SystemFonts()
    {
        regular = new(FindChineseFace(SKFontStyle.Normal));
        // A family with no bold form would give its regular face again, to be emboldened when drawn: the same strokes
        // from the face already open, whose file would otherwise be mapped into memory a second time.
        bold = HasBoldForm(regular.Typeface)
            ? new(FindChineseFace(SKFontStyle.Bold))
            : new(regular.Typeface) { Embolden = true };
    }

    public float Advance(Rune character, bool bold)
    {
        if (advances.TryGetValue((character, bold), out var advance))
            return advance;
        using var font = Open(character, bold, MeasuringSize);
        return advances[(character, bold)] = font.MeasureText(character.ToString()) / MeasuringSize;
    }

    /// <summary>A font that has the character, if any has.</summary>
    public SKFont Open(Rune character, bool bold, float size)
    {
        var face = FaceFor(character, bold);
        return new(face, size)
        {
            Embolden = bold && face == this.bold.Typeface && this.bold.Embolden,
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight, // Vertical only: strokes land on pixel rows and widths stay true.
            Subpixel = true,
            LinearMetrics = true,
            EmbeddedBitmaps = false,
        };
    }

    SKTypeface FaceFor(Rune character, bool isBold)
    {
        var main = isBold ? bold : regular;
        if (main.ContainsGlyph(character.Value))
            return main.Typeface;
        if (!fallbacks.TryGetValue((character, isBold), out var face))
        {
            var style = main.Embolden ? SKFontStyle.Bold : main.Typeface.FontStyle;
            fallbacks[(character, isBold)] = face = Match(character.Value, style) ?? main.Typeface;
        }
        return face;
    }

    static SKTypeface FindChineseFace(SKFontStyle style) =>
        PreferredFamilies
            .Intersect(SKFontManager.Default.FontFamilies)
            .Select(family => SKFontManager.Default.MatchFamily(family, style))
            .FirstOrDefault()
        ?? Match(ChineseSample, style)
        ?? throw new UnsuitableMachineException(
            "No Chinese font was found. On Debian or Ubuntu, install fonts-wqy-microhei."
        );

    static bool HasBoldForm(SKTypeface face)
    {
        using var styles = SKFontManager.Default.GetFontStyles(face.FamilyName);
        foreach (var style in styles)
            using (style)
                if (style.Weight >= (int)SKFontStyleWeight.SemiBold)
                    return true;
        return false;
    }

    static SKTypeface? Match(int character, SKFontStyle style) =>
        SKFontManager.Default.MatchCharacter("sans-serif", style, ["zh-Hans"], character);
}
