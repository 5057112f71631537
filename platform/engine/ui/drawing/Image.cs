namespace Ghostlight.Engine;

public enum FillMode
{
    None,

    /// <summary>From the left.</summary>
    Horizontal,

    /// <summary>From the bottom.</summary>
    Vertical,

    /// <summary>Clockwise from the top.</summary>
    Radial,
}

/// <summary>A tinted sprite, or a plain colour without one. A sprite with a border is drawn in nine slices.</summary>
public sealed class Image : Widget
{
    /// <summary>The material parameter of a transition, which takes the image from whole at 0 to gone at 1.</summary>
    public const string TransitionStep = "_Step";

    static readonly Vector2[] Diagonals = [new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)];

    Material? material;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown in place of <see cref="Sprite"/> while it is set.</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ShownSprite => OverrideSprite ?? Sprite;

    /// <summary>Keeps the sprite's shape, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Keeps the sprite's shape and grows it past the rectangle until none of that is left bare.</summary>
    public bool Cover { get; set; }

    public FillMode Fill { get; set; }

    /// <summary>How much is shown, from 0 to 1, when there is a <see cref="Fill"/>.</summary>
    public float FillAmount
    {
        get;
        set => field = value > 0 ? MathF.Min(value, 1) : 0;
    } = 1;

    /// <summary>Fills from the other end, or anticlockwise.</summary>
    public bool FillReversed { get; set; }

    /// <summary>The pointer passes through pixels that are less opaque than this.</summary>
    public float AlphaThreshold { get; set; }

    public Material Material => material ??= new();

    internal override void Paint(UiBrush brush, Bounds2 bounds, Outline? outline)
    {
        var area = Fitted(bounds);
        var colour = Colour with { A = Colour.A * (1 - (material?.GetFloat(TransitionStep) ?? 0)) };
        if (outline is not null)
        {
            var rim = outline.Colour with { A = outline.Colour.A * colour.A };
            foreach (var diagonal in Diagonals)
                PaintShape(brush, area with { Centre = area.Centre + diagonal * outline.Width }, rim);
        }
        PaintShape(brush, area, colour);
    }

    internal override bool IsSolidAt(Vector2 point)
    {
        if (AlphaThreshold <= 0 || ShownSprite is not { Texture: var texture } sprite)
            return true;
        var area = Fitted(Rect.Bounds);
        if (!area.Contains(point))
            return false;
        var uv = new NineSlice(sprite, area).UvAt(point);
        var x = Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1);
        var y = Math.Clamp((int)(uv.Y * texture.Height), 0, texture.Height - 1);
        return texture.GetPixel(x, y).A >= AlphaThreshold;
    }

    Bounds2 Fitted(Bounds2 bounds)
    {
        if (!(PreserveAspect || Cover) || ShownSprite is not { Size: var size })
            return bounds;
        var room = bounds.HalfSize / size;
        return bounds with { HalfSize = size * (Cover ? MathF.Max(room.X, room.Y) : MathF.Min(room.X, room.Y)) };
    }

    void PaintShape(UiBrush brush, Bounds2 area, Colour colour)
    {
        if (Fill == FillMode.Radial && FillAmount < 1)
            PaintSector(brush, area, colour);
        else if (ShownSprite is { } sprite && sprite.Border != default)
            new NineSlice(sprite, area).Paint(brush, FilledPart(area), colour);
        else
            brush.Rectangle(ShownSprite?.Texture, area, UiBrush.WholeTexture, colour, FilledPart(area));
    }

    Bounds2 FilledPart(Bounds2 area)
    {
        var along = Fill switch
        {
            FillMode.Horizontal => Vector2.UnitX,
            FillMode.Vertical => Vector2.UnitY,
            _ => Vector2.Zero,
        };
        var missing = area.HalfSize * along * (1 - FillAmount);
        return new(area.Centre + (FillReversed ? missing : -missing), area.HalfSize - missing);
    }

    void PaintSector(UiBrush brush, Bounds2 area, Colour colour)
    {
        // An eighth of a turn at a time, so that no triangle has to bend round a corner.
        const float Eighth = 1f / 8;
        for (var turn = 0f; turn < FillAmount; turn += Eighth)
            brush.Wedge(ShownSprite?.Texture, area, Edge(turn), Edge(MathF.Min(turn + Eighth, FillAmount)), colour);

        Vector2 Edge(float turn)
        {
            var (x, y) = float.SinCosPi(2 * turn);
            return new Vector2(FillReversed ? -x : x, y) / MathF.Max(MathF.Abs(x), MathF.Abs(y));
        }
    }
}
