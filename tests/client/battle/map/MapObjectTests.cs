/*
 * Checks GameUIService as the registry of a room's traps, magic circles and bosses: which are
 * free, what taking one does, and what a rollback restores. The constructor describes the room in
 * config, builds a model with named objects, loads one row of cells, and only then lets
 * FindTransInMap look the objects up. The tests of the action button and of turning also use the
 * player entity `me`, marked as the local one, because those calls take no player.
 */
using GameInfo;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client.Tests;

public sealed class MapObjectTests : BareEngineTest
{
    readonly PlayerEntity me = Contexts.sharedInstance.player.CreateEntity();

    /// <summary>One row of cells from x = -4 to 4. The model lacks trap 1.</summary>
    public MapObjectTests()
    {
        var room = new MapConfig
        {
            magics = [new() { names = "Circle" }],
            traps = [Trap("West", -90), Trap("Missing", 0), Trap("South", 180), Trap("North", 0)],
            bosses = [Boss("PoisonousBoss", -90), Boss("LaserBoss", 180)],
        };
        GlobalGameInfo.Store(new MapGroupConfig { id = 1, childs = [room] });
        var model = Room.CurrentMap = new SceneObject("Room");
        (string Name, float X)[] places =
        [
            ("Circle", -4),
            ("West", -2),
            ("South", 20),
            ("North", 20),
            ("PoisonousBoss", 20),
            ("LaserBoss", 4),
        ];
        // South, North and PoisonousBoss stand at 20, out of reach of the presses made below, so
        // only the circle, West and LaserBoss compete.
        foreach (var (name, x) in places)
            new SceneObject(name, model.Transform).Transform.Position = new(x, 0, 0);

        (MapCheckService.Singleton.MapGroupIdx, MapCheckService.Singleton.MapChildIdx) = (1, 1);
        MapCheckService.Singleton.ReadGrid("9 1 1 0 0 0\n3 3 0 4 6 6 7 7 7");
        Room.FindTransInMap(isLoadBoss: false);
        me.isMyself = true;
        me.AddEntityType(PlayerState.GhostState);
    }

    static GameUIService Room => GameUIService.Singleton;

    [ClientFact]
    public void An_object_is_taken_once_and_a_missing_one_leaves_a_gap()
    {
        // Indexes are places in the config list, so the missing trap 1 does not shift 2 and 3.
        Assert.Equal([0, 2, 3], Room.GetMachineAlive());
        Assert.Equal(new FixedVector2(-2, 0), Room.GetMachinePos(0));

        Assert.Equal("West", Room.GetMachine(0)?.Owner.Name);
        Assert.Null(Room.GetMachine(0));
        Assert.NotNull(Room.GetMachine2(0));
        Assert.Equal(FixedVector2.Zero, Room.GetMachinePos(0));
        Assert.Equal((true, false), (Room.SetMagic(0), Room.SetMagic(0)));
        Assert.True(Room.HasMagicMap());

        // Trap 1 cannot be freed because the model has no object for it.
        Assert.Equal((true, false), (Room.ResetMachine(0), Room.ResetMachine(1)));
        Assert.Equal([0, 2, 3], Room.GetMachineAlive());
    }

    [ClientFact]
    public void Each_snapshot_brings_back_its_own_objects_and_boss_stages()
    {
        Room.CacheCurFrame();
        Room.GetBoss(1);
        Assert.Equal((true, false), (Room.SetBossStepTwoState(1), Room.SetBossStepTwoState(1)));
        Room.CacheServerFrame();

        // The two snapshots are separate: this one predates the taking of boss 1, the server one
        // follows it, and restoring the first leaves the second intact.
        Room.ResetCurFrame();
        Assert.Equal([0, 1], Room.GetBossAlive());
        Assert.False(Room.GetBossStepTwoState(1));

        Room.ResetServerFrame();
        Assert.Equal([0], Room.GetBossAlive());
        Assert.True(Room.GetBossStepTwoState(1));
    }

    [ClientFact]
    public void The_servers_word_holds_now_and_after_a_rollback()
    {
        Room.GetMachine(0);
        Room.GetBoss(0);
        Room.CacheCurFrame();

        // Trap 0 was taken here but its entry is 0, so it becomes free; trap 2 has a 1 and is
        // gone. Trap 1 has no object, whatever its entry.
        Room.CheckCacheMapInfo(
            new()
            {
                Traps = { 0, 1, 1, 0 },
                Magics = { 1 },
                Bosses = { 7, 7 },
            }
        );

        Assert.Single(Lines, line => line.Contains("数量不对"));
        // Assert.False also fails on null, so the circle must still have its object, only switched
        // off.
        Assert.False(Room.GetMagicObj(0)?.IsActive);
        Assert.Equal(
            [
                [0, 3],
                [],
                [1],
            ],
            Available()
        );
        // The snapshot is older than the server's word, so finding the same lists after restoring
        // it shows that CheckCacheMapInfo corrected the snapshot too.
        Room.ResetCurFrame();
        Assert.Equal(
            [
                [0, 3],
                [],
                [1],
            ],
            Available()
        );

        static List<int>[] Available() => [Room.GetMachineAlive(), Room.GetMagicAlive(), Room.GetBossAlive()];
    }

    [ClientFact]
    public void A_ghost_takes_the_nearest_object_if_it_is_within_two_and_the_cell_is_of_its_kind()
    {
        (double X, TransType Kind, int Index)[] cases =
        [
            (-3, TransType.Magic, 0), // As near as the trap.
            (-2.9, TransType.DefalutType, 0), // The trap is nearer, but the cell is the circle's.
            (-2, TransType.DefalutType, 0),
            (-1, TransType.Machine, 0),
            (0, TransType.Machine, 0),
            (0.25, TransType.DefalutType, 0),
            (2, TransType.Boss, 1),
        ];
        // At -3 circle and trap are both 1 away and the circle wins. At 0 the trap is exactly 2
        // away and still counts; at 0.25 it is 2.25 away and does not.
        foreach (var (x, kind, index) in cases)
            Assert.Equal((index, (int)kind, 0), Press(x));

        Room.GetBoss(1);
        Assert.Equal((0, 0, 0), Press(2));
    }

    [ClientFact]
    public void A_possessed_object_turns_no_further_than_its_range_even_across_the_seam()
    {
        (GhostInState In, int Index, int Facing, int Expected)[] cases =
        [
            (GhostInState.InMachineState, 3, 90, 45),
            (GhostInState.InMachineState, 3, -80, -45),
            (GhostInState.InMachineState, 3, 30, 30),
            (GhostInState.InMachineState, 0, 250, 250),
            (GhostInState.InMachineState, 0, 180, 225),
            (GhostInState.InMachineState, 2, -60, 225),
            (GhostInState.InBossState, 0, 180, 225),
            (GhostInState.InBossState, 1, -60, 225),
            (GhostInState.InFreedomState, 0, 90, 90),
        ];
        foreach (var (state, index, facing, expected) in cases)
        {
            me.ReplaceGhostInState(state);
            me.ReplaceCurGhostInResID(index);
            // A range reaches 45 degrees to either side of the configured angle. Trap 2 is centred
            // on 180, so it allows 135 to 225; a facing of -60 is 300, which is nearer to 225.
            Assert.Equal(Room.AntiComputingAngle(expected), Room.LimitRotation(Room.AntiComputingAngle(facing)));
        }
    }

    [ClientFact]
    public void Directions_round_as_on_the_battle_server()
    {
        Assert.Equal(new FixedVector2(0, 1), Room.SetNormalize(new(0, 5)));
        Assert.Equal(new FixedVector2(1, 0), Room.SetNormalize(new(2000, 1)));
        Assert.Equal(new FixedVector2(0, -1), Room.SetNormalize(new(-1, -2000)));
        // With x at -2000 the small y survives, unlike at 2000 above, so the rounding is not
        // symmetrical.
        Assert.NotEqual(0, Room.SetNormalize(new(-2000, 1)).y);
        Assert.Equal(FixedVector2.Zero, Room.SetNormalize(default));

        // Angles run clockwise from up. Up itself yields the smallest fixed-point step instead of
        // 0, and left yields that step above -90.
        var unit = FixedNumber.FromRaw(1);
        Assert.Equal(
            [90, 180, unit, unit - 90],
            new FixedVector2[] { new(1, 0), new(0, -1), new(0, 1), new(-1, 0) }.Select(Room.ComputingAngle)
        );
    }

    static TrapConfig Trap(string name, int facing) =>
        new()
        {
            names = name,
            limitRotation = true,
            angleInit = facing,
            angleOffset = 45,
        };

    static BossConfig Boss(string name, int facing) =>
        new()
        {
            names = name,
            limitRotation = true,
            angleInit = facing,
            angleOffset = 45,
        };

    (int, int, int) Press(double x)
    {
        me.ReplaceLogicPosition(new((FixedNumber)x, 0));
        Room.GetIDAndCode(out var idx, out var code, out var resFrame);
        return (idx, code, resFrame);
    }
}
