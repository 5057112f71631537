namespace Ghostlight.Engine;

/// <summary>Places the children one after another, each at its own size unless told otherwise.</summary>
public abstract class LineLayout : Layout
{
    readonly Vector2 along;
    readonly Vector2 across;

    private protected LineLayout(Vector2 direction) => (along, across) = (direction, Vector2.One - direction);

    public float Spacing { get; set; }

    /// <summary>Makes every child as thick as the line.</summary>
    public bool Stretch { get; set; }

    /// <summary>Divides the line's length equally among the children.</summary>
    public bool Share { get; set; }

    private protected override Vector2 ContentSize
    {
        get
        {
            var (sum, largest) = (Vector2.Zero, Vector2.Zero);
            foreach (var item in Items)
                (sum, largest) = (sum + item.Size, Vector2.Max(largest, item.Size));
            return (sum + Gaps) * along + largest * across;
        }
    }

    Vector2 Gaps => along * Spacing * Math.Max(0, Items.Count - 1);

    internal override void PlaceChildren()
    {
        var cursor = (Room - ContentSize) * Alignment.Share() * along;
        foreach (var item in Items)
        {
            Place(item, cursor + (Room - item.Size) * Alignment.Share() * across);
            cursor += (item.Size + new Vector2(Spacing)) * along;
        }
    }

    private protected override Vector2 SizeFor(AnchoredRect item) =>
        (Share ? (Room - Gaps) / Items.Count : item.Size) * along + (Stretch ? Room : item.Size) * across;
}

/// <summary>A row, from left to right.</summary>
public sealed class HorizontalLayout() : LineLayout(Vector2.UnitX);

/// <summary>A column, from top to bottom.</summary>
public sealed class VerticalLayout() : LineLayout(Vector2.UnitY);
