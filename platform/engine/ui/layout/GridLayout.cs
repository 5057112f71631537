/*
 * Derives the preferred size and each child's cell from one column count, using the Items that
 * SizeChildren has gathered beforehand.
 */
namespace Ghostlight.Engine;

/// <summary>Gives each child a cell of one size, row by row from the top left.</summary>
public sealed class GridLayout : Layout
{
    public Vector2 CellSize { get; set; } = new(100);
    public Vector2 Spacing { get; set; }

    /// <summary>Zero means as many as fit.</summary>
    public int Columns { get; set; }

    private protected override Vector2 ContentSize
    {
        get
        {
            var columns = ColumnCount;
            // Rows round up: 7 items in 3 columns give (7 + 2) / 3 = 3.
            var cells = new Vector2(Math.Min(columns, Items.Count), (Items.Count + columns - 1) / columns);
            return Vector2.Max(cells * Pitch - Spacing, Vector2.Zero);
        }
    }

    Vector2 Pitch => CellSize + Spacing;

    /// <summary>
    /// The last column needs no gap after it, hence the added spacing: room 320, cells 100 and
    /// spacing 10 give 330 / 110 = 3. The 0.01 keeps rounding from losing a column that fits
    /// exactly.
    /// </summary>
    int ColumnCount => Columns > 0 ? Columns : Math.Max(1, (int)((Room.X + Spacing.X + 0.01f) / Pitch.X));

    internal override void PlaceChildren()
    {
        var (start, columns) = ((Room - ContentSize) * Alignment.Share(), ColumnCount);
        for (var i = 0; i < Items.Count; i++)
            Place(Items[i], start + new Vector2(i % columns, i / columns) * Pitch);
    }

    private protected override Vector2 SizeFor(AnchoredRect item) => CellSize;
}
