using System.Text;

namespace Ghostlight.Engine;

/// <summary>A corner in screen pixels, with its texture coordinate; both start at the bottom left.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Colour Colour);

/// <summary>A rectangle in screen pixels with rounded corners; a radius of half its size makes a circle.</summary>
public readonly record struct UiClip(Bounds2 Bounds, float CornerRadius);

/// <summary>The font size and, for the pass under the letters, how far each is thickened; both in local units.</summary>
public readonly record struct GlyphStyle(float Size, bool Bold, float Outline = 0);

/// <summary>Receives the widgets of a frame, back to front.</summary>
public interface IUiPainter
{
    /// <summary>Limits what follows; null for the whole screen.</summary>
    void SetClip(UiClip? clip);

    /// <summary>Two triangles, a b c and a c d. Without a texture they are plain colour.</summary>
    void Quad(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d);

    /// <summary>One character, whose baseline starts at <paramref name="origin"/> in the space that <paramref name="toScreen"/> maps.</summary>
    void Glyph(Rune character, in GlyphStyle style, Vector2 origin, in Matrix3x2 toScreen, Colour colour);
}
