namespace Ghostlight.Engine;

/// <summary>A control whose handle the pointer moves along the handle's parent, from the left or the bottom.</summary>
public abstract class TrackControl : Control, IDragHandler
{
    public Signal<float> ValueChanged { get; } = new();

    public bool Vertical { get; set; }
    public AnchoredRect? Handle { get; set; }

    bool IDragHandler.DragsAtOnce => true;

    AnchoredRect Track => Handle?.Parent as AnchoredRect ?? Rect;

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (Interactable)
            MoveTo(FractionAt(pointer));
    }

    private protected abstract void MoveTo(float fraction);

    private protected float FractionAt(PointerEvent pointer) =>
        Track.ScreenToFraction(pointer.Position)[Vertical ? 1 : 0];

    /// <summary>Anchors a part to a stretch of the track; across the track it stays as it was made.</summary>
    private protected void Span(AnchoredRect? part, float from, float to)
    {
        if (part is null)
            return;
        part.AnchorMin = part.AnchorMin.WithElement(Vertical ? 1 : 0, from);
        part.AnchorMax = part.AnchorMax.WithElement(Vertical ? 1 : 0, to);
    }
}
