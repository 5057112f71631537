namespace Ghostlight.Client;

// Where an AI object steps next. A step is (right, up) in cells; rows count downwards.
public sealed partial class MapCheckService
{
    /// <summary>
    /// A diagonal towards <paramref name="dirt"/> that is clear for <paramref name="disPoint"/> cells, else a straight
    /// step onto a free cell, else zero. Never the direction in which the object already moves.
    /// </summary>
    public FixedVector2 CalOneDirForSimpleAI(
        FixedNumber posX,
        FixedNumber posY,
        FixedVector2 dirt,
        FixedNumber disPoint,
        MoveDir oldDir,
        out MoveDir outDir
    )
    {
        outDir = MoveDir.NoneDir;
        OverBounds(
            posX,
            posY,
            out var outsideX,
            out var outsideY,
            out var left,
            out var down,
            out var calX,
            out var calY
        );
        if (outsideX || outsideY || dirt.IsZero())
            return FixedVector2.Zero;
        var (column, row) = ((int)calX, (int)calY);

        var diagonal = DiagonalStep(dirt, left, down);
        var cells = (int)FixedNumber.Ceiling(disPoint);
        if (DirectionOf(diagonal) != oldDir && cells > 0 && IsDiagonalClear(column, row, diagonal, cells))
        {
            outDir = DirectionOf(diagonal);
            return GameUIService.Singleton.SetNormalize(new FixedVector2(diagonal.Right * cells, diagonal.Up * cells));
        }

        var straight = StraightStep(dirt);
        if (DirectionOf(straight) == oldDir || !IsFree(column + straight.Right, row - straight.Up))
            return FixedVector2.Zero;
        outDir = DirectionOf(straight);
        return new FixedVector2(straight.Right, straight.Up);
    }

    /// <summary>A direction along an axis leans towards the middle of the room.</summary>
    static (int Right, int Up) DiagonalStep(FixedVector2 dirt, bool left, bool down)
    {
        var (towardsMiddleX, towardsMiddleY) = (left ? 1 : -1, down ? 1 : -1);
        return (
            dirt.x == 0 ? towardsMiddleX : FixedNumber.Sign(dirt.x),
            dirt.y == 0 ? towardsMiddleY : FixedNumber.Sign(dirt.y)
        );
    }

    static (int Right, int Up) StraightStep(FixedVector2 dirt) =>
        FixedNumber.Abs(dirt.x) < FixedNumber.Abs(dirt.y)
            ? (0, FixedNumber.Sign(dirt.y))
            : (FixedNumber.Sign(dirt.x), 0);

    static MoveDir DirectionOf((int Right, int Up) step) =>
        step switch
        {
            (-1, 1) => MoveDir.LeftUp,
            (1, 1) => MoveDir.RightUp,
            (-1, -1) => MoveDir.LeftDown,
            (1, -1) => MoveDir.RightDown,
            (0, 1) => MoveDir.Up,
            (0, -1) => MoveDir.Down,
            (-1, 0) => MoveDir.Left,
            (1, 0) => MoveDir.Right,
            _ => MoveDir.NoneDir,
        };

    bool IsDiagonalClear(int column, int row, (int Right, int Up) step, int cells)
    {
        for (var i = 0; i < cells; i++)
        {
            var (nextColumn, nextRow) = (column + step.Right, row - step.Up);
            // Nothing squeezes between two closed cells that touch at a corner.
            if (!IsFree(nextColumn, nextRow) || !(IsFree(column, nextRow) || IsFree(nextColumn, row)))
                return false;
            (column, row) = (nextColumn, nextRow);
        }
        return true;
    }

    bool IsFree(int column, int row) => IsFloor(CellAt(column, row));
}
