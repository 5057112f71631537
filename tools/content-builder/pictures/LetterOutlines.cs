using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Ghostlight.ContentBuilder;

/// <summary>
/// Turns a line of text into outlines for a picture, since a picture may not hold text (a machine without the font
/// would draw it otherwise). The outlines go into the picture's source once; building never needs the font.
/// </summary>
public static class LetterOutlines
{
    const float Em = 1000;

    /// <summary>One SVG path a character, fitted into the box and centred in it, at most <paramref name="maxSize"/> to the em.</summary>
    /// <param name="box">Left, top, right and bottom, in the picture's units.</param>
    /// <param name="spacing">Added between characters, in ems.</param>
    public static IReadOnlyList<string> Fit(string fontFile, string text, Vector4 box, float maxSize, float spacing = 0)
    {
        using var typeface = SKTypeface.FromFile(fontFile) ?? throw new IOException($"{fontFile} is not a font.");
        // At the size of an em a character's advance would be rounded to a whole em.
        using var font = new SKFont(typeface, Em)
        {
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
        };
        var glyphs = font.GetGlyphs(text);
        var origins = font.GetGlyphPositions(glyphs);
        var outlines = glyphs
            .Select((glyph, i) => Outline(font, glyph, origins[i] + new SKPoint(i * spacing * Em, 0)))
            .Where(path => !path.IsEmpty)
            .ToList();
        if (outlines.Count == 0)
            throw new ArgumentException($"The font draws nothing of \"{text}\".", nameof(text));

        var ink = outlines.Select(path => path.Bounds).Aggregate(SKRect.Union);
        // Latin letters stand on the line and hang below it; the box holds what stands on it.
        var bottom = text.All(letter => letter < 0x250) ? 0 : ink.Bottom;
        var (width, height) = (box.Z - box.X, box.W - box.Y);
        var size = Math.Min(maxSize / Em, Math.Min(width / ink.Width, height / (bottom - ink.Top)));
        var shift = new SKPoint(
            (box.X + box.Z) / 2 - (ink.Left + ink.Right) / 2 * size,
            (box.Y + box.W) / 2 - (ink.Top + bottom) / 2 * size
        );
        var place = SKMatrix.CreateScale(size, size).PostConcat(SKMatrix.CreateTranslation(shift.X, shift.Y));
        return [.. outlines.Select(path => DataOf(path, place))];
    }

    static SKPath Outline(SKFont font, ushort glyph, SKPoint origin)
    {
        var path = font.GetGlyphPath(glyph) ?? new SKPath();
        path.Offset(origin);
        return path;
    }

    static string DataOf(SKPath path, SKMatrix place)
    {
        using var placed = new SKPath(path);
        placed.Transform(place);
        var data = new StringBuilder();
        using var iterator = placed.CreateRawIterator();
        var points = new SKPoint[4];
        SKPathVerb verb;
        while ((verb = iterator.Next(points)) != SKPathVerb.Done)
            _ = verb switch
            {
                SKPathVerb.Move => data.Append('M').Append(Points(points[0])),
                SKPathVerb.Line => data.Append('L').Append(Points(points[1])),
                SKPathVerb.Quad => data.Append('Q').Append(Points(points[1], points[2])),
                SKPathVerb.Conic => data.Append('Q').Append(Points(points[1], points[2])), // Fonts draw none.
                SKPathVerb.Cubic => data.Append('C').Append(Points(points[1], points[2], points[3])),
                SKPathVerb.Close => data.Append('Z'),
                _ => data,
            };
        return data.ToString();
    }

    static string Points(params SKPoint[] points) =>
        string.Join(' ', points.Select(point => $"{Number(point.X)} {Number(point.Y)}"));

    static string Number(float value) => (MathF.Round(value, 1) + 0).ToString(CultureInfo.InvariantCulture);
}
