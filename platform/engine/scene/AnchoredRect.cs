namespace Ghostlight.Engine;

/// <summary>The transform of a widget: a rectangle in design units, y up, tied to its parent's by two anchors.</summary>
public sealed class AnchoredRect : Transform
{
    static readonly Vector2 Middle = new(0.5f);

    Vector2 anchorMin = Middle;
    Vector2 anchorMax = Middle;
    Vector2 pivot = Middle;
    Vector2 anchoredPosition;
    Vector2 sizeDelta;

    internal AnchoredRect() { }

    /// <summary>The lower left anchor, from (0, 0) at the parent's bottom left to (1, 1) at its top right.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>The point of the rectangle, from (0, 0) to (1, 1), that is its local origin.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>The pivot's offset from the matching point between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>What is added to the span of the anchors; the size itself when they are one point.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    public Vector2 Size
    {
        get => AnchorSpan + sizeDelta;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>The rectangle in this transform's own space.</summary>
    public Bounds2 Bounds { get; private set; }

    public override Vector3 LocalPosition
    {
        get => base.LocalPosition;
        set
        {
            anchoredPosition = value.AsVector2() - AnchorPoint;
            base.LocalPosition = value;
        }
    }

    Bounds2 ParentBounds => Parent is AnchoredRect parent ? parent.Bounds : default;
    Vector2 AnchorSpan => ParentBounds.Size * (anchorMax - anchorMin);
    Vector2 AnchorPoint => ParentBounds.Min + ParentBounds.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);

    /// <summary>Covers the parent exactly.</summary>
    public void Stretch() =>
        (AnchorMin, AnchorMax, AnchoredPosition, SizeDelta) = (default, Vector2.One, default, default);

    internal override void FitParent()
    {
        base.LocalPosition = new(AnchorPoint + anchoredPosition, base.LocalPosition.Z);
        var bounds = new Bounds2((Middle - pivot) * Size, Size / 2);
        if (bounds == Bounds)
            return;
        Bounds = bounds;
        for (var i = 0; i < ChildCount; i++)
            GetChild(i).FitParent();
    }

    internal override Transform CopyPlacement()
    {
        var copy = new AnchoredRect();
        (copy.anchorMin, copy.anchorMax, copy.pivot) = (anchorMin, anchorMax, pivot);
        (copy.anchoredPosition, copy.sizeDelta) = (anchoredPosition, sizeDelta);
        return CopyPlacementTo(copy);
    }

    void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        FitParent();
    }
}
