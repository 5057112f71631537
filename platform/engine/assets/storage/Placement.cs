namespace Ghostlight.Engine;

/// <summary>A transform's own values, as a prefab stores them. The last five matter only to a widget.</summary>
internal readonly record struct Placement(
    Vector3 Position,
    Quaternion Rotation,
    Vector3 Scale,
    Vector2 AnchorMin = default,
    Vector2 AnchorMax = default,
    Vector2 Pivot = default,
    Vector2 AnchoredPosition = default,
    Vector2 SizeDelta = default
)
{
    public static Placement Of(Transform transform)
    {
        var placement = new Placement(transform.LocalPosition, transform.LocalRotation, transform.LocalScale);
        return transform is not AnchoredRect rect
            ? placement
            : placement with
            {
                AnchorMin = rect.AnchorMin,
                AnchorMax = rect.AnchorMax,
                Pivot = rect.Pivot,
                AnchoredPosition = rect.AnchoredPosition,
                SizeDelta = rect.SizeDelta,
            };
    }

    public void ApplyTo(Transform transform)
    {
        (transform.LocalPosition, transform.LocalRotation, transform.LocalScale) = (Position, Rotation, Scale);
        if (transform is not AnchoredRect rect)
            return;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (AnchorMin, AnchorMax, Pivot);
        (rect.AnchoredPosition, rect.SizeDelta) = (AnchoredPosition, SizeDelta);
        rect.FitParent(); // The setters skip it when nothing changed, and the position above may be stale.
    }
}
