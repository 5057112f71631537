/*
 * Checks which targets a skill's hit area takes in, from the geometry up to the choice of
 * candidates. The first tests call the areas directly with fixed-point numbers, including the
 * quick look that may rule a target out before the exact test. The battle tests go through Hits,
 * which asks PlayerSkillService for a circle of radius 5 around an owner and returns the ids in
 * the order found. The last test compares the grid's candidates with the quick look. The two
 * random tests run on one thread because their samples share counters and, for the grid, entities.
 */
using CsCheck;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client.Tests;

public sealed class HitTestTests
{
    /// <summary>
    /// One unit is 2^32 raw steps, so this is the smallest difference that a fixed number can hold.
    /// </summary>
    const double RawStep = 1.0 / (1L << 32);

    static PlayerSkillService Service => PlayerSkillService.Singleton;

    /// <summary>
    /// The target's radius of 0.5 is added to the circle's, and the edge counts: (1.5, -2) lies
    /// exactly 2.5 away and is hit, while one raw step beyond 2.5 is a miss.
    /// </summary>
    [Theory]
    [InlineData(2.5, 0, true), InlineData(1.5, -2, true), InlineData(2.5 + RawStep, 0, false)]
    public void A_circle_of_2_reaches_as_far_as_the_targets_edge(double x, double y, bool hit) =>
        Assert.Equal(hit, Reaches(new CircleArea(2), x, y));

    /// <summary>
    /// The distance grows by the target's radius but the angle does not: (1, 0.5) stands at about
    /// 27 degrees and is hit, (1, 0.7) at about 35 and is not. In the last row the directions are
    /// about 174 and -174 degrees, which counts as 348 apart, not 12.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2.5, 0, true), InlineData(1, 0, 2.6, 0, false)]
    [InlineData(1, 0, 1, 0.5, true), InlineData(1, 0, 1, -0.5, true), InlineData(1, 0, 1, 0.7, false)]
    [InlineData(-1, 0.1, -1, 0.2, true), InlineData(-1, 0.1, -1, -0.1, false)] // The angle does not wrap.
    public void A_sector_of_2_takes_in_30_degrees_to_either_side(double dx, double dy, double x, double y, bool hit) =>
        Assert.Equal(hit, Reaches(new SectorArea(2, 30, Point(dx, dy)), x, y));

    /// <summary>
    /// The growth is uneven: the far end moves by the whole radius, to 3.5, each side by half of
    /// it, from 0.5 to 0.75, and the near end not at all, so -0.01 misses. The rows with direction
    /// (1, 1) show that its length does not stretch the area: (2.4, 2.4) is 3.39 along, (2.6, 2.6)
    /// is 3.68.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 3.5, 0.75, true), InlineData(1, 0, 0, -0.75, true)]
    [InlineData(1, 0, 3.51, 0, false), InlineData(1, 0, 1, 0.76, false), InlineData(1, 0, -0.01, 0, false)]
    [InlineData(0, -1, 0.7, -3.4, true), InlineData(0, -1, 0, 1, false), InlineData(0, -1, 3, 0, false)]
    [InlineData(1, 1, 2.4, 2.4, true), InlineData(1, 1, 2.6, 2.6, false), InlineData(1, 1, 2, 0.8, false)]
    public void A_rectangle_of_3_by_1_grows_by_the_targets_radius(double dx, double dy, double x, double y, bool hit) =>
        Assert.Equal(hit, Reaches(new RectangleArea(3, 1, Point(dx, dy)), x, y));

    /// <summary>
    /// A raw offset below 2^16 has a square below 2^32 raw, which is less than one step and is cut
    /// to 0. The exact test therefore hits beyond the true reach, and the quick look must not
    /// contradict it. In the last row the reach is 512 and the offset 33280.
    /// </summary>
    [Theory]
    [InlineData(0, 0, (1L << 16) - 1), InlineData(0, 0, 1), InlineData(256, 256, 512 + (1L << 15))]
    public void Squares_that_round_to_nothing_are_not_ruled_out(long radius, long widest, long offset)
    {
        var (area, target) = (new CircleArea(FixedNumber.FromRaw(radius)), Raw(offset, 0));
        Assert.True(area.Reaches(FixedVector2.Zero, target, FixedNumber.FromRaw(widest)));
        Assert.False(area.IsSurelyOutOfReach(FixedVector2.Zero, target, FixedNumber.FromRaw(widest)));
    }

    [Fact]
    public void The_quick_look_rules_out_only_targets_that_the_exact_test_misses()
    {
        const long Unit = 1L << 32;
        var rulings = 0;
        // Offsets along one axis about the reach, where rounding could tell, and anywhere across the other.
        Gen.Select(
                Gen.Long[-Unit, 4 * Unit],
                Gen.Long[0, 2 * Unit],
                Gen.OneOf(Gen.Const(1.0), Gen.Double[-1, 1]),
                Gen.Long[-(1L << 22), 1L << 22],
                Gen.OneOf(Gen.Const(0.0), Gen.Double[-1, 1]),
                Gen.Int[0, 3],
                Gen.Long[-(1L << 40), 1L << 40]
            )
            .Sample(
                (radius, widest, share, beyond, across, turn, at) =>
                {
                    // Lands within 2^22 raw steps, about 0.001 units, of the greatest reach, where
                    // an error in rounding would change the ruling.
                    var along = radius + widest + beyond;
                    var (x, y) = (along, (long)(across * along));
                    (x, y) = turn switch
                    {
                        0 => (x, y),
                        1 => (-y, x),
                        2 => (-x, -y),
                        _ => (y, -x),
                    };
                    var (origin, target) = (Raw(at, -at), Raw(at + x, -at + y));
                    // The share is at most 1, so the target is no wider than the widest that the
                    // quick look allows for; a share of exactly 1 is the tightest case.
                    var targetRadius = FixedNumber.FromRaw((long)(share * widest));
                    IHitArea[] areas =
                    [
                        new CircleArea(FixedNumber.FromRaw(radius)),
                        new SectorArea(FixedNumber.FromRaw(radius), 360, Point(1, 0)),
                    ];
                    foreach (var area in areas)
                    {
                        // Only one direction is checked: the quick look may let a miss through to
                        // the exact test, but must not drop a hit.
                        if (!area.IsSurelyOutOfReach(origin, target, FixedNumber.FromRaw(widest)))
                            continue;
                        rulings++;
                        Assert.False(area.Reaches(origin, target, targetRadius));
                    }
                },
                iter: 20_000,
                threads: 1
            );
        // Two areas for each of 20,000 samples make 40,000 looks. The range fails a quick look
        // that hardly ever rules out, which would leave the check above with nothing to test, and
        // one that nearly always does.
        Assert.InRange(rulings, 5_000, 35_000);
    }

    [ClientFact]
    public void The_candidates_are_the_teams_of_the_seat_that_the_owner_stems_from()
    {
        // Owner 11 leads through 10 to seat 0, whose sides are then used: friends 0 and 2 come
        // first, then enemy 1. Owner 12 leads to 99, which nobody holds, so it finds no one.
        using var battle = TestBattle.Online(Seats.Monster(0, 0), Seats.Hero(2, 0), Seats.Monster(4, 0));
        Spawn(battle, owner: 10, creator: 0);
        Spawn(battle, owner: 11, creator: 10);
        Spawn(battle, owner: 12, creator: 99);
        // An id without an entity, put first, must be skipped without ending the search.
        battle[0].enemyTeamType.enemies.Insert(0, 99);

        Assert.Equal([0, 2, 1], Hits(11, Act.Everybody));
        Assert.Equal([0, 2], Hits(11, Act.Friends));
        Assert.Equal([1], Hits(11, Act.Enemies));
        Assert.Empty(Hits(11, region: 3));
        Assert.Empty(Hits(12, Act.Everybody));
        Assert.Empty(Hits(99, Act.Everybody));
    }

    [ClientFact]
    public void The_targets_follow_every_change_of_a_side_and_of_who_holds_an_id()
    {
        using var battle = TestBattle.Online(Seats.Hero(0, 0), Seats.Monster(2, 0), Seats.Monster(30, 0));
        var enemies = battle[0].enemyTeamType.enemies;
        enemies.Add(77);
        Assert.Equal([1], Hits(0, Act.Enemies)); // Nobody holds 77 yet.

        var maker = Spawn(battle, owner: 77, creator: 1); // Counts as hit wherever it is.
        maker.AddEntityType(PlayerState.MakerState);
        Assert.Equal([1, 77], Hits(0, Act.Enemies));

        Spawn(battle, owner: 78, creator: 1).AddEntityType(PlayerState.MakerState);
        Assert.Equal([1, 77], Hits(0, Act.Enemies));
        // A cached list of targets that is renewed only when the length or an owner changes would
        // still give 77 here.
        enemies[^1] = 78; // The same length, and no owner changes.
        Assert.Equal([1, 78], Hits(0, Act.Enemies));

        // The enemies' list stays as it is; only the entity behind 78 changes, to a monster 30
        // units away.
        battle[78].Destroy();
        var far = Spawn(battle, owner: 78, creator: 1);
        far.AddEntityType(PlayerState.MonsterState);
        far.logicPosition.pos = Point(-30, 0);
        Assert.Equal([1], Hits(0, Act.Enemies));
    }

    [ClientFact]
    public void Only_a_target_with_an_unprotected_body_is_hit()
    {
        (PlayerState Type, GhostInState Inside, double X, bool Hit)[] cases =
        [
            (PlayerState.HeroState, GhostInState.InFreedomState, 5.5, true),
            (PlayerState.MonsterState, GhostInState.InFreedomState, 5.5, true),
            (PlayerState.MonsterState, GhostInState.InFreedomState, 5.6, false),
            (PlayerState.SimpleAistate, GhostInState.InFreedomState, 5.5, true),
            (PlayerState.GhostState, GhostInState.InFreedomState, 1, false),
            (PlayerState.GhostState, GhostInState.InMachineState, 1, false),
            (PlayerState.GhostState, GhostInState.InBossState, 5.5, true),
            (PlayerState.GhostState, GhostInState.InSlimeState, 5.5, true),
            (PlayerState.MakerState, GhostInState.InFreedomState, 50, true),
        ];
        using var battle = TestBattle.Online(Seats.Hero(0, 0), Seats.Monster(2, 0));
        battle.Cast(1, new(Act.Wait(5)) { PassesThroughPlayers = true });
        // The skill waits 5 frames, so it is still running here and shields its owner. The 10
        // frames played below outlast it.
        battle.Play(2);
        Assert.Empty(Hits(0, Act.Enemies));

        battle.Play(10);
        var target = battle[1];
        target.isNoDamage = true;
        Assert.Empty(Hits(0, Act.Enemies));

        target.isNoDamage = false;
        target.curGhostInResID.ghostInResID = BattleContent.Slime;
        // Reach is 5 + 0.5 = 5.5. A ghost within a boss or slime is tested like a body, a ghost
        // that is free or in a machine is missed even at 1, and a maker is hit at 50.
        Assert.All(
            cases,
            row =>
            {
                (target.entityType.type, target.ghostInState.state) = (row.Type, row.Inside);
                target.logicPosition.pos = Point(row.X, 0);
                Assert.Equal(row.Hit, Hits(0, Act.Enemies) is [1]);
            }
        );
    }

    [ClientFact]
    public void A_grid_of_slimes_leaves_out_only_those_that_the_first_look_rules_out()
    {
        using var battle = TestBattle.Online(Seats.Hero(0, 0));
        // As many entities as the longest sample needs, made once and given a new kind and place
        // by each sample.
        var pool = Enumerable.Range(100, 40).Select(owner => Spawn(battle, owner, creator: 0)).ToArray();
        foreach (var entity in pool)
            entity.AddEntityType(PlayerState.SimpleAistate);
        PlayerState[] kinds = [PlayerState.SimpleAistate, PlayerState.MonsterState, PlayerState.MakerState];
        // Places on and about the cells' edges, two map units apart, as well as anywhere.
        var place = Gen.OneOf(
            Gen.Double[-14, 14],
            Gen.Select(Gen.Int[-7, 7], Gen.Int[-2, 2], (cell, raw) => 2 * cell + raw * RawStep)
        );
        var grid = new HitTestGrid();
        var (pass, looks, leftOut) = (0, 0, 0);
        List<int> near = [];
        Gen.Select(Gen.Select(Gen.Int[0, 9], place, place).Array[30, 40], Gen.Select(place, place), Gen.Double[0, 5])
            .Sample(
                (objects, from, radius) =>
                {
                    var targets = new PlayerEntity?[objects.Length];
                    foreach (var (i, (kind, x, y)) in objects.Index())
                    {
                        if (kind == 9)
                            continue; // Nobody holds the id.
                        targets[i] = pool[i];
                        pool[i].entityType.type = kinds[
                            kind switch
                            {
                                < 6 => 0,
                                < 8 => 1,
                                _ => 2,
                            }
                        ];
                        pool[i].logicPosition.pos = Point(x, y);
                    }
                    var (area, widest, origin) = (new CircleArea((FixedNumber)radius), FixedNumber.Half, Point(from));
                    // The placings stay at 0, so the rising pass number is all that tells the grid
                    // of new contents.
                    grid.Fill(++pass, placings: 0, targets);
                    // When the grid gives no answer, there is no list to check.
                    if (!grid.Collect(origin, area.SureReach(widest)!.Value, near))
                        return;
                    looks++;
                    Assert.Equal(near.Distinct().Order(), near);
                    for (var i = 0; i < targets.Length; i++)
                    {
                        if (targets[i] is not { } target)
                            Assert.DoesNotContain(i, near);
                        else if (!near.Contains(i))
                        {
                            leftOut++;
                            // Monsters and makers have to stay among the candidates wherever they
                            // stand; only slimes may be left out, and only where the quick look
                            // agrees.
                            Assert.Equal(PlayerState.SimpleAistate, target.entityType.type);
                            Assert.True(area.IsSurelyOutOfReach(origin, target.logicPosition.pos, widest));
                        }
                    }
                },
                iter: 2_000,
                threads: 1
            );
        // Guards against a grid that seldom answers or leaves nobody out, which would pass the
        // checks above unnoticed.
        Assert.True(looks > 1_000 && leftOut > 5_000, $"{looks} grids, {leftOut} slimes left out");
    }

    static int[] Hits(int owner, uint region)
    {
        OrderedDictionary<int, int> checks = [];
        Service.CheckCircular(owner, region, radius: 5, effectMulti: false, checks);
        return [.. checks.Keys];
    }

    /// <summary>
    /// The entity stands at the origin and has no entity type; a caller that wants it to be hit has
    /// to add one.
    /// </summary>
    static PlayerEntity Spawn(TestBattle battle, int owner, int creator)
    {
        var entity = battle.World.player.CreateEntity();
        entity.AddOwnerID(owner);
        entity.AddCreatorID(creator);
        entity.AddLogicPosition(FixedVector2.Zero);
        return entity;
    }

    /// <summary>Of a target of radius 0.5 at (x, y) from an origin that is not the map's.</summary>
    static bool Reaches(IHitArea area, double x, double y) =>
        area.Reaches(Point(3, -7), Point(3 + x, -7 + y), FixedNumber.Half);

    static FixedVector2 Point(double x, double y) => new((FixedNumber)x, (FixedNumber)y);

    static FixedVector2 Point((double X, double Y) place) => Point(place.X, place.Y);

    static FixedVector2 Raw(long x, long y) => new(FixedNumber.FromRaw(x), FixedNumber.FromRaw(y));
}
