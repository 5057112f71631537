namespace Ghostlight.ContentBuilder;

/// <summary>The look of a shape. Markup hands it down from an element to everything inside.</summary>
internal sealed record Paint
{
    public Colour Colour { get; init; } = Colour.White;

    /// <summary>The colour at the far end of the shape's gradient.</summary>
    public Colour? To { get; init; }

    public float Glow { get; init; }
    public Colour Rim { get; init; } = Colour.Clear;
    public bool IsAdditive { get; init; }

    /// <summary>How far each corner strays, in the shape's own units.</summary>
    public float Jitter { get; init; }

    /// <summary>By what share the brightness of a whole shape strays.</summary>
    public float Vary { get; init; }

    /// <summary>By what share the brightness of each face strays.</summary>
    public float Facets { get; init; }

    public Surface SurfaceOf(Shape shape)
    {
        if (IsAdditive)
            return new(Blend.Additive, DoubleSided: true, Colour.Clear);
        if (shape.IsSoft || Colour.A < 1 || To?.A < 1)
            return new(Blend.Transparent, shape.IsFlat, shape.IsFlat ? Colour.Clear : Rim);
        return new(Blend.Solid, DoubleSided: false, Rim);
    }
}
