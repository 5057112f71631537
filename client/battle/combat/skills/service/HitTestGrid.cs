using System.Runtime.InteropServices;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

/// <summary>
/// The slimes of one side of a hit test in square cells, for one pass of the logic skills, so that a small area looks
/// only at the slimes about it and a crowd of slimes costs each test no more than the few in reach. The skills of a pass
/// move their makers and seats but never a slime, so the places that the grid was filled with hold until the pass ends
/// or a spawn takes over a slime of an earlier pass and places it anew. Every other object of the side is looked at
/// wherever it is, as without the grid.
/// </summary>
sealed class HitTestGrid
{
    /// <summary>A cell is two map units wide, in raw units a shift of 33.</summary>
    const int CellShift = 33;

    /// <summary>
    /// Places within this of the map's origin on both axes, in raw units. Two of them lie less than 2^45 apart, where an
    /// area's sure reach speaks for its first look; a slime beyond it is looked at like the other objects.
    /// </summary>
    const long Near = 1L << 44;

    /// <summary>Slimes spread over more cells than this are not worth a grid, and each test looks at them all.</summary>
    const long MostCells = 4096;

    /// <summary>Fewer slimes than this are looked at one by one, which costs less than sorting them into cells.</summary>
    const int FewestSlimes = 16;

    /// <summary>The indices of the side's objects that are not in a cell, in the side's order.</summary>
    readonly List<int> others = [];

    /// <summary>The slimes' indices and cells, in the side's order.</summary>
    readonly List<(int Index, long Column, long Row)> slimes = [];

    /// <summary>Where each cell's slimes begin in <see cref="members"/>, row by row; one more marks the end.</summary>
    int[] starts = [];
    int[] members = [];
    long left;
    long bottom;
    long columns;
    long rows;
    bool isUsable;
    bool isFilled;
    int pass;
    int placings;

    /// <summary>Whether a side of so many objects may hold enough slimes for a grid.</summary>
    public bool IsWorthIt(int objects) => objects >= FewestSlimes;

    /// <summary>Whether the grid holds the places of this pass, with no slime placed anew since it was filled.</summary>
    public bool IsFilledIn(int pass, int placings) => isFilled && this.pass == pass && this.placings == placings;

    public void Forget() => isFilled = false;

    /// <summary>Sorts the side's objects for the pass. A null object is never hit, and is left out.</summary>
    public void Fill(int pass, int placings, ReadOnlySpan<PlayerEntity?> targets)
    {
        (this.pass, this.placings, isFilled) = (pass, placings, true);
        others.Clear();
        slimes.Clear();
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i] is not { } target)
                continue;
            if (target.entityType.type == PlayerState.SimpleAistate && IsNear(target.logicPosition.pos))
                slimes.Add(
                    (i, target.logicPosition.pos.x.Raw >> CellShift, target.logicPosition.pos.y.Raw >> CellShift)
                );
            else
                others.Add(i);
        }
        isUsable = SortIntoCells();
    }

    /// <summary>
    /// Puts in <paramref name="near"/>, in the side's order, every object that the test of an area round
    /// <paramref name="from"/> must look at: all but the slimes that lie farther than <paramref name="reach"/> along an
    /// axis, which the area's first look rules out. False where the grid cannot tell, and every object must be looked at.
    /// </summary>
    public bool Collect(FixedVector2 from, long reach, List<int> near)
    {
        if (!isUsable || !IsNear(from) || reach > Near)
            return false;
        near.Clear();
        near.AddRange(others);
        var (fromX, fromY) = (from.x.Raw, from.y.Raw);
        var (firstColumn, lastColumn) = Clip((fromX - reach) >> CellShift, (fromX + reach) >> CellShift, left, columns);
        var (firstRow, lastRow) = Clip((fromY - reach) >> CellShift, (fromY + reach) >> CellShift, bottom, rows);
        if (firstColumn > lastColumn)
            lastRow = -1;
        for (var row = firstRow; row <= lastRow; row++)
        {
            var cell = (int)(row * columns);
            for (var i = starts[cell + (int)firstColumn]; i < starts[cell + (int)lastColumn + 1]; i++)
                near.Add(members[i]);
        }
        CollectionsMarshal.AsSpan(near).Sort();
        return true;
    }

    static bool IsNear(FixedVector2 place) => Math.Abs(place.x.Raw) <= Near && Math.Abs(place.y.Raw) <= Near;

    /// <summary>The cells from first to last that the grid has, counted from its own first; none where first > last.</summary>
    static (long First, long Last) Clip(long first, long last, long origin, long count) =>
        (Math.Max(first - origin, 0), Math.Min(last - origin, count - 1));

    /// <summary>A counting sort of the slimes by cell, which keeps the side's order within a cell.</summary>
    bool SortIntoCells()
    {
        if (slimes.Count < FewestSlimes)
            return false;
        (left, bottom) = (long.MaxValue, long.MaxValue);
        var (right, top) = (long.MinValue, long.MinValue);
        foreach (var (_, column, row) in slimes)
        {
            (left, right) = (Math.Min(left, column), Math.Max(right, column));
            (bottom, top) = (Math.Min(bottom, row), Math.Max(top, row));
        }
        (columns, rows) = (right - left + 1, top - bottom + 1);
        if (columns * rows > MostCells)
            return false;
        var cells = (int)(columns * rows);
        if (starts.Length < cells + 1)
            starts = new int[cells + 1];
        if (members.Length < slimes.Count)
            members = new int[slimes.Count];
        Array.Clear(starts, 0, cells + 1);
        foreach (var slime in slimes)
            starts[CellOf(slime) + 1]++;
        for (var cell = 0; cell < cells; cell++)
            starts[cell + 1] += starts[cell];
        // Each cell's start moves on as it is filled, to the next cell's start, and is moved back after.
        foreach (var slime in slimes)
            members[starts[CellOf(slime)]++] = slime.Index;
        for (var cell = cells; cell > 0; cell--)
            starts[cell] = starts[cell - 1];
        starts[0] = 0;
        return true;
    }

    int CellOf((int Index, long Column, long Row) slime) => (int)((slime.Row - bottom) * columns + slime.Column - left);
}
