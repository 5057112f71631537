namespace Ghostlight.Engine;

/// <summary>Places the active children of its object, in sibling order.</summary>
public abstract class Layout : Behaviour
{
    static readonly Vector2 TopLeft = new(0, 1);

    /// <summary>Left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>Where the children go when they do not fill the rectangle.</summary>
    public Alignment Alignment { get; set; }

    /// <summary>The size that would hold the children and the padding exactly.</summary>
    internal Vector2 PreferredSize => ContentSize + PaddingSize;

    /// <summary>The children that take part, as of the last <see cref="SizeChildren"/>.</summary>
    private protected List<AnchoredRect> Items { get; } = [];

    private protected Vector2 Room => Rect.Size - PaddingSize;

    private protected abstract Vector2 ContentSize { get; }

    Vector2 PaddingSize => new(Padding.X + Padding.Z, Padding.Y + Padding.W);

    internal void SizeChildren()
    {
        Items.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
            if (
                Transform.GetChild(i) is AnchoredRect { Owner.IsActive: true } child
                && child.Get<IgnoreLayout>() is null
            )
                Items.Add(child);
        foreach (var item in Items)
        {
            var size = SizeFor(item);
            (item.AnchorMin, item.AnchorMax, item.SizeDelta) = (TopLeft, TopLeft, size);
        }
    }

    internal abstract void PlaceChildren();

    private protected abstract Vector2 SizeFor(AnchoredRect item);

    /// <summary>Puts a child's top left corner that far right of and below the padding's.</summary>
    private protected void Place(AnchoredRect item, Vector2 offset) =>
        item.AnchoredPosition =
            new Vector2(Padding.X + offset.X, -Padding.W - offset.Y) + (item.Pivot - TopLeft) * item.Size;
}
