namespace Ghostlight.Engine;

/// <summary>Something drawn in an anchored rectangle.</summary>
public abstract class Widget : Behaviour, ITinted
{
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Whether the pointer stops here, instead of reaching what lies behind.</summary>
    public bool BlocksPointer { get; set; } = true;

    internal abstract void Paint(UiBrush brush, Bounds2 bounds, Outline? outline);

    /// <summary>Whether a point inside the rectangle, in local space, counts as part of the widget.</summary>
    internal virtual bool IsSolidAt(Vector2 point) => true;
}
