/*
 * Holds a colour as four floats and reads one from hex text by packing the digits into a single
 * integer and cutting it into bytes. Arithmetic is per channel, alpha included, and nothing clamps
 * the results.
 */
using System.Globalization;

namespace Ghostlight.Engine;

/// <summary>An sRGB colour with straight alpha, each channel from 0 to 1.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1)
{
    public static Colour White => new(1, 1, 1);
    public static Colour Black => new(0, 0, 0);
    public static Colour Grey => new(0.5f, 0.5f, 0.5f);
    public static Colour Clear => new(0, 0, 0, 0);

    public static Colour operator *(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Colour Lerp(Colour a, Colour b, float t) =>
        new(float.Lerp(a.R, b.R, t), float.Lerp(a.G, b.G, t), float.Lerp(a.B, b.B, t), float.Lerp(a.A, b.A, t));

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Colour colour)
    {
        colour = default;
        if (text.Length is not (7 or 9) || text[0] != '#')
            return false;
        if (!uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgba))
            return false;
        // Six digits fill only the low 24 bits, so they move up and full alpha goes below:
        // "#FF8000" parses to 0x00FF8000 and becomes 0xFF8000FF, giving 1, 0.502, 0, 1.
        if (text.Length == 7)
            rgba = rgba << 8 | 0xFF;
        colour = new(Channel(24), Channel(16), Channel(8), Channel(0));
        return true;

        float Channel(int shift) => (rgba >> shift & 0xFF) / 255f;
    }
}
