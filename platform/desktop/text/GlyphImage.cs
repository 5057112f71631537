using System.Text;
using SkiaSharp;

namespace Ghostlight.Desktop;

/// <summary>One way to draw a character, in pixels. <paramref name="Shift"/> moves it right by less than one.</summary>
internal readonly record struct GlyphKey(Rune Character, bool Bold, float Size, float Outline, float Shift);

/// <summary>How much of each pixel a character covers, rows from the top, and where that lies from its origin, y up.</summary>
internal sealed record GlyphImage(int Width, int Height, Vector2 TopLeft, byte[] Coverage)
{
    /// <summary>
    /// A face with no bold form is struck twice, this share of its size to either side. Thickening it all round
    /// would close the gaps between the many horizontal strokes of a Chinese character.
    /// </summary>
    const float BoldSpread = 0.018f;

    /// <summary>Null for a character that leaves no mark.</summary>
    public static GlyphImage? Draw(SystemFonts fonts, GlyphKey key)
    {
        var text = key.Character.ToString();
        using var font = fonts.Open(key.Character, key.Bold, key.Size);
        font.MeasureText(text, out var ink);
        if (ink.IsEmpty)
            return null;

        var spread = key.Bold && !font.Typeface.IsBold && !font.Embolden ? key.Size * BoldSpread : 0;
        // The empty rim keeps neighbours in the atlas out of a filtered edge.
        var margin = MathF.Ceiling(key.Outline + spread) + 2;
        var box = SKRectI.Ceiling(SKRect.Inflate(ink, margin, margin), outwards: true);
        using var bitmap = new SKBitmap(box.Width, box.Height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.Clear();
        canvas.Translate(key.Shift - box.Left, -box.Top);
        Strike();
        if (key.Outline > 0)
        {
            (paint.Style, paint.StrokeWidth, paint.StrokeJoin) = (
                SKPaintStyle.Stroke,
                key.Outline * 2,
                SKStrokeJoin.Round
            );
            Strike();
        }
        return new(box.Width, box.Height, new(box.Left, -box.Top), bitmap.Bytes);

        void Strike()
        {
            canvas.DrawText(text, -spread, 0, SKTextAlign.Left, font, paint);
            if (spread > 0)
                canvas.DrawText(text, spread, 0, SKTextAlign.Left, font, paint);
        }
    }
}
