/*
 * Feeds small text grids to the shared MapCheckService and checks how it maps points to cells,
 * whom it lets onto them, how it judges a move and how it picks an AI direction. The grid is state
 * of the singleton, so each test loads its own text before asking anything. Point and Mover build
 * the fixed-point positions and bare player entities that the queries take. The last test goes
 * through the asset loader and feeds it unusable text.
 */
using GameInfo;
using static Gameserver.SCUserOneFrame.Types;
using static Ghostlight.Client.MoveDir;

namespace Ghostlight.Client.Tests;

public sealed class MapGridTests : BareEngineTest
{
    static MapCheckService Map => MapCheckService.Singleton;

    [ClientFact]
    public void A_cell_owns_its_right_and_lower_edges_and_the_centres_enter_with_opposite_signs()
    {
        const byte Outside = 8;
        // The header gives four columns and two rows of cells two wide, so the grid spans x -4 to
        // 4 and y -2 to 2, top row first. (-2, 0) lies on the right and lower edges of cell 10 and
        // belongs to it, while (-4, 2) is outside. The surplus 99 is ignored.
        Map.ReadGrid("4 2 2 0 0 0\r\n10 11 12 13\r\n20 21 22 23 99\r\n");
        Assert.Equal(
            [Outside, 10, 10, 11, 23, Outside, Outside],
            new[] { At(-4, 2), At(-3.9, 1.9), At(-2, 0), At(-1.9, 0), At(4, -2), At(4.1, 0), At(0, -2.1) }
        );

        // The fourth number is the centre's x negated, the sixth its y as it stands: 10 and 10 put
        // the cell at (-10, 10).
        Map.ReadGrid("1 1 2 10 0 10\n7");
        Assert.Equal([7, Outside], new[] { At(-10, 10), At(10, 10) });

        static byte At(double x, double y) => Map.CheckPos2(Point(x, y));
    }

    [ClientFact]
    public void Who_may_stand_on_a_cell_depends_on_role_and_possession()
    {
        Map.ReadGrid("9 1 1 0 0 0\n0 1 2 3 4 5 6 7 8");
        (PlayerState Role, GhostInState State, string Cells)[] cases =
        [
            (PlayerState.HeroState, GhostInState.InFreedomState, "01234"),
            (PlayerState.SimpleAistate, GhostInState.InFreedomState, "01234"),
            (PlayerState.GhostState, GhostInState.InFreedomState, "01234567"),
            (PlayerState.GhostState, GhostInState.InSlimeState, "01234"),
            (PlayerState.GhostState, GhostInState.InBossState, "01234"),
            (PlayerState.GhostState, GhostInState.InMachineState, ""),
            (PlayerState.GhostState, GhostInState.InvalidState, ""),
        ];
        foreach (var (role, state, cells) in cases)
        {
            var mover = Mover(role, state, 0, 0);
            // Codes 0 to 8 lie at x -4 to 4; the tenth position, x 5, is off the grid and closed
            // to each mover.
            Assert.Equal(cells, string.Concat(Enumerable.Range(0, 10).Where(cell => Map.CheckPos(cell - 4, 0, mover))));
        }
    }

    [ClientFact]
    public void A_move_is_judged_one_axis_at_a_time_and_never_by_the_diagonal_cell()
    {
        Map.ReadGrid("3 3 1 0 0 0\n8 0 0\n0 0 5\n0 8 0");
        var hero = Mover(PlayerState.HeroState, GhostInState.InFreedomState, 0, 0);

        // The diagonal cell holds 8, yet both axes are free because (-1, 0) and (0, 1) are open.
        Assert.Equal((true, true), Move(hero, -1, 1));
        Assert.Equal((false, true), Move(hero, 1, 1));
        Assert.Equal((true, false), Move(hero, -1, -1));
        Assert.Equal((false, true), Move(hero, -9, 1));
        // A ghost in a boss gets both axes, even off the grid and onto an 8, although CheckPos
        // refuses it such cells.
        Assert.Equal((true, true), Move(Mover(PlayerState.GhostState, GhostInState.InBossState, 0, 0), 9, -1));

        static (bool, bool) Move(PlayerEntity mover, int x, int y)
        {
            Map.CheckMapPos(x, y, mover, out var xOk, out var yOk);
            return (xOk, yOk);
        }
    }

    [ClientFact]
    public void An_AI_object_runs_diagonally_if_it_can_else_straight_and_never_the_way_it_came()
    {
        // Seven by seven around the origin, with walls at (2, 2), (-3, -2) and (-2, -3).
        Map.ReadGrid(
            """
            7 7 1 0 0 0
            0 0 0 0 0 0 0
            0 0 0 0 0 5 0
            0 0 0 0 0 0 0
            0 0 0 0 0 0 0
            0 0 0 0 0 0 0
            8 0 0 0 0 0 0
            0 8 0 0 0 0 0
            """
        );
        (int X, int Y, int Dx, int Dy, double Cells, MoveDir Old, MoveDir Expected)[] cases =
        [
            (-2, -1, 0, 1, 3, NoneDir, RightUp), // Leans to the middle column...
            (2, -2, 0, 1, 3, NoneDir, LeftUp),
            (0, 2, -1, 0, 2, NoneDir, LeftDown), // ...or to the middle row.
            (0, -2, 1, 0, 2, NoneDir, RightUp),
            (-2, -1, 0, 1, 3, RightUp, Up),
            (0, 0, 1, 1, 1, NoneDir, RightUp),
            (0, 0, 1, 1, 1.5, NoneDir, Right), // The second cell is closed, and a tie goes across.
            (0, 0, 1, 2, 2, NoneDir, Up),
            (0, 0, 1, 2, 2, Up, NoneDir),
            (-2, -2, -1, -1, 1, NoneDir, NoneDir), // Not between two walls.
            (3, 0, 1, 0, 1, NoneDir, NoneDir),
            (0, 0, 0, 0, 1, Up, NoneDir),
            (9, 0, -1, 0, 1, NoneDir, NoneDir),
        ];
        foreach (var (x, y, dx, dy, cells, old, expected) in cases)
        {
            // The old direction is barred from being chosen again: from (-2, -1) going up, the
            // answer is RightUp, but Up once RightUp is the old one.
            var step = Map.CalOneDirForSimpleAI(x, y, new(dx, dy), (FixedNumber)cells, old, out var chosen);
            Assert.Equal((x, y, dx, dy, expected), (x, y, dx, dy, chosen));
            Assert.Equal(expected == NoneDir ? 0 : 1, (double)step.Length, precision: 6);
        }
        Assert.Equal(new FixedVector2(3, 3).Normalized, Map.CalOneDirForSimpleAI(-2, -1, new(0, 1), 3, Up, out _));
    }

    [ClientFact]
    public void A_broken_grid_file_is_reported_and_leaves_no_floor()
    {
        GlobalGameInfo.Store(new MapGroupConfig { id = 1, childs = [new() { dataPath = "grid" }] });
        (Map.MapGroupIdx, Map.MapChildIdx) = (1, 1);
        // In turn: a header cut short, a missing row, a missing column, a value too large for a
        // byte, and a cell size of zero.
        foreach (
            var text in new[] { "1 1 1", "1 2 1 0 0 0\n0", "2 1 1 0 0 0\n0", "1 1 1 0 0 0\n256", "1 1 0 0 0 0\n0" }
        )
        {
            AssetLoader.m_AllAsset["grid"] = new(new AssetObject("grid", TextAsset.FromText("grid", text), [], "grid"));

            Map.ReadMapStream(isLoadBoss: false);

            Assert.Contains("'grid'", Assert.Single(TakeErrors()));
            // 8 is also the answer for points off a grid, so a failed load leaves the origin
            // closed.
            Assert.Equal(8, Map.CheckPos2(default));
        }
    }

    static FixedVector2 Point(double x, double y) => new((FixedNumber)x, (FixedNumber)y);

    static PlayerEntity Mover(PlayerState role, GhostInState state, double x, double y)
    {
        var mover = Contexts.sharedInstance.player.CreateEntity();
        mover.AddEntityType(role);
        mover.AddGhostInState(state);
        mover.AddLogicPosition(Point(x, y));
        return mover;
    }
}
