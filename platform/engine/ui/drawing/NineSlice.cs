/*
 * Cuts an area and its texture at matching lines, so that the borders keep their size while the
 * middle stretches. The constructor works out both sets of cuts; Paint draws the nine cells
 * between them, and UvAt maps a point back through the same cuts, so hit tests agree with the
 * picture.
 */
namespace Ghostlight.Engine;

/// <summary>A sprite laid over an area so that its corners keep their size, or shrink together when they do not fit.</summary>
internal readonly struct NineSlice
{
    readonly Texture texture;

    // The four cuts along each axis, in the area and in the texture.
    readonly Vector4 x;
    readonly Vector4 y;
    readonly Vector4 u;
    readonly Vector4 v;

    public NineSlice(Sprite sprite, Bounds2 area)
    {
        texture = sprite.Texture;
        var (low, high) = (sprite.Border.AsVector2(), new Vector2(sprite.Border.Z, sprite.Border.W));
        var room = area.Size / Vector2.Max(low + high, new(1e-3f));
        // One factor for both axes keeps the corners' shape. Borders of 30 and 30 in a width of 40
        // give 2/3, so 20 each, unless the height is tighter.
        var shrink = Math.Clamp(MathF.Min(room.X, room.Y), 0, 1);
        (x, y) = Cuts(area, low * shrink, high * shrink);
        (u, v) = Cuts(UiBrush.WholeTexture, low / sprite.Size, high / sprite.Size);
    }

    public void Paint(UiBrush brush, Bounds2 window, Colour colour)
    {
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
            brush.Rectangle(texture, Cell(x, y, column, row), Cell(u, v, column, row), colour, window);
    }

    public Vector2 UvAt(Vector2 point) => new(Map(point.X, x, u), Map(point.Y, y, v));

    static (Vector4, Vector4) Cuts(Bounds2 area, Vector2 low, Vector2 high) =>
        (
            new(area.Min.X, area.Min.X + low.X, area.Max.X - high.X, area.Max.X),
            new(area.Min.Y, area.Min.Y + low.Y, area.Max.Y - high.Y, area.Max.Y)
        );

    static Bounds2 Cell(Vector4 across, Vector4 up, int column, int row) =>
        Bounds2.FromCorners(new(across[column], up[row]), new(across[column + 1], up[row + 1]));

    /// <summary>
    /// Values beyond the outer cuts are extrapolated from the end slices, so callers must clamp.
    /// </summary>
    static float Map(float value, Vector4 from, Vector4 to)
    {
        var slice = 0;
        while (slice < 2 && value > from[slice + 1])
            slice++;
        // A slice without width would otherwise divide by zero.
        var length = MathF.Max(from[slice + 1] - from[slice], 1e-3f);
        return float.Lerp(to[slice], to[slice + 1], (value - from[slice]) / length);
    }
}
