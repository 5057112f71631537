using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// Who may stand where. All of it is fixed point, so that the battle server puts every position in the same cell.
public sealed partial class MapCheckService
{
    /// <summary>The cell codes of a grid file. Up to <see cref="HeroTrap"/> they are floor.</summary>
    public enum MapTagToName : byte
    {
        BasicGrounds,

        /// <summary>In front of the door to the next room.</summary>
        CheckNextRoom,

        /// <summary>In front of the boss door.</summary>
        CheckBossRoom,

        /// <summary>A ghost may take a magic circle from here.</summary>
        UseableMagics,

        /// <summary>A ghost may take a trap from here.</summary>
        HeroTrap,

        /// <summary>For free ghosts only.</summary>
        HeroBounds,

        /// <summary>For free ghosts only, which may take a trap from here.</summary>
        EnterTraps,

        /// <summary>For free ghosts only, which may take a boss from here.</summary>
        EnterBosses,

        /// <summary>Closed to everybody, like all that lies outside the grid.</summary>
        MapBounds,
    }

    /// <summary>The rows from the largest logic y down, each from the smallest logic x up.</summary>
    readonly List<byte[]> mapSlice = [];

    /// <summary>The number of columns.</summary>
    public FixedNumber X { get; private set; }

    /// <summary>The number of rows.</summary>
    public FixedNumber Y { get; private set; }

    /// <summary>The edge of a cell, in map units.</summary>
    public FixedNumber Width { get; private set; }

    /// <summary>The grid's centre lies at <em>minus</em> this logic x.</summary>
    public FixedNumber CenterX { get; private set; }
    public FixedNumber CenterY { get; private set; }

    /// <summary>The grid's centre lies at this logic y.</summary>
    public FixedNumber CenterZ { get; private set; }
    public FixedNumber OffsetX { get; private set; }
    public FixedNumber OffsetY { get; private set; }

    public bool Contains(MapTagToName cell) => mapSlice.Exists(row => row.Contains((byte)cell));

    /// <summary>The middle of every cell, column by column.</summary>
    public IEnumerable<FixedVector2> CellCentres() =>
        from column in Enumerable.Range(0, (int)X)
        from row in Enumerable.Range(0, (int)Y)
        select new FixedVector2(
            (column + FixedNumber.Half) * Width - OffsetX,
            OffsetY - (row + FixedNumber.Half) * Width
        );

    /// <summary>The cell code at a position.</summary>
    public byte CheckPos2(FixedVector2 pos) => (byte)CellAt(ColumnOf(pos.x), RowOf(pos.y));

    /// <summary>
    /// A position's column and row, from 1; whether each is outside the grid; and whether the position lies in or
    /// beyond the left half and the lower half.
    /// </summary>
    public void OverBounds(
        FixedNumber posX,
        FixedNumber posY,
        out bool x,
        out bool y,
        out bool left,
        out bool down,
        out FixedNumber calX,
        out FixedNumber calY
    )
    {
        (calX, calY) = (ColumnOf(posX), RowOf(posY));
        x = calX <= 0 || calX > X;
        y = calY <= 0 || calY > Y;
        left = calX <= X / 2;
        down = calY > Y / 2;
    }

    /// <summary>
    /// Judges each axis of a move alone, so that a blocked move can slide. The diagonal cell is never looked at.
    /// </summary>
    public void CheckMapPos(FixedNumber newX, FixedNumber newY, PlayerEntity player, out bool xOk, out bool yOk)
    {
        var inBoss = PossessionOf(player) == GhostInState.InBossState;
        var from = player.logicPosition.pos;
        xOk = inBoss || CheckPos(newX, from.y, player);
        yOk = inBoss || CheckPos(from.x, newY, player);
    }

    /// <summary>Whether a body may stand at a point.</summary>
    public bool IsFloorAt(FixedVector2 pos) => IsFloor((MapTagToName)CheckPos2(pos));

    /// <summary>Whether the object may stand at a point.</summary>
    public bool CheckPos(FixedNumber newX, FixedNumber newY, PlayerEntity player)
    {
        var cell = CellAt(ColumnOf(newX), RowOf(newY));
        return PossessionOf(player) switch
        {
            null or GhostInState.InSlimeState or GhostInState.InBossState => IsFloor(cell),
            GhostInState.InFreedomState => cell < MapTagToName.MapBounds,
            _ => false,
        };
    }

    static bool IsFloor(MapTagToName cell) => cell <= MapTagToName.HeroTrap;

    /// <summary>Null for anything but a ghost.</summary>
    static GhostInState? PossessionOf(PlayerEntity player) => player.IsGhost ? player.ghostInState.state : null;

    int ColumnOf(FixedNumber posX) => (int)FixedNumber.Ceiling((posX + OffsetX) / Width);

    int RowOf(FixedNumber posY) => (int)FixedNumber.Ceiling((OffsetY - posY) / Width);

    MapTagToName CellAt(int column, int row) =>
        column >= 1 && column <= X && row >= 1 && row <= Y
            ? (MapTagToName)mapSlice[row - 1][column - 1]
            : MapTagToName.MapBounds;
}
