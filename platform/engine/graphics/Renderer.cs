namespace Ghostlight.Engine;

/// <summary>Something that cameras draw while it runs.</summary>
public abstract class Renderer : MaterialOwner, ITinted
{
    /// <summary>Multiplies the material's colour. An alpha below 1 makes even a solid material see-through.</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>The box around what is drawn, in the world.</summary>
    public abstract Bounds3 Bounds { get; }
}
