/*
 * Tests the two actions that put new entities into the battle: makers, which run a skill of their
 * own, and slimes. Spawning builds either kind from the same numbers, so that placement and timing
 * are checked for both alike. Cases cast through Start, play on and read Spawned, which holds only
 * confirmed entities, so a count rises one frame after the object is due.
 */
using Gameserver;
using static Gameserver.SCUserOneFrame.Types;
using static Ghostlight.Client.SkillActionTypes;

namespace Ghostlight.Client.Tests;

public sealed class SpawningActionTests : ActionTest
{
    const int AtPoint = 0;
    const int BothSides = 1;
    const int InRow = 2;

    /// <summary>
    /// Both sides alternate, right of the aim first: x is 1 + 1.5, then 1 - 1.5, then twice as far
    /// out, and the point itself stays empty. A row adds 1.5 along the aim for each object. An
    /// aimed position replaces the point 2 ahead, but the row still runs along the aim.
    /// </summary>
    [ClientFact]
    public void Makers_and_slimes_stand_at_a_point_on_both_sides_of_it_or_in_a_row()
    {
        // The caster is at (1, 1) and aims up. The initial point is 2 ahead, and the spacing 1.5.
        (int Placement, CSVector2 AimedAt, (double, double)[] Places)[] cases =
        [
            (AtPoint, new(), [(1, 3), (1, 3)]),
            (BothSides, new(), [(2.5, 3), (-0.5, 3), (4, 3), (-2, 3)]),
            (InRow, new(), [(1, 3), (1, 4.5), (1, 6)]),
            (InRow, Wire.Vector(-4, 2), [(-4, 2), (-4, 3.5)]),
        ];
        foreach (var (placement, aimedAt, places) in cases)
        foreach (var kind in new[] { PlayerState.MakerState, PlayerState.SimpleAistate })
        {
            Battle.StartOnline(Seats.Hero(1, 1), Seats.Monster(-8, -4));
            var action = Spawning(kind, 0, 5, places.Length, interval: 0, placement);
            Start(new(action), input => (input.AtkDir, input.AtkPos) = (Wire.Vector(0, 1), aimedAt));
            Battle.Play();

            Assert.Equal(places, Spawned.Select(PlaceOf));
            Assert.All(Spawned, made => Assert.Equal((kind, 0), (made.entityType.type, made.creatorID.creator)));
            Assert.All(Spawned, made => Assert.Equal(0, HeadingOf(made)));
            if (kind == PlayerState.SimpleAistate)
                Assert.All(Spawned, slime => Assert.Contains(slime.ownerID.owner, Battle[1].enemyTeamType.enemies));
        }
    }

    /// <summary>
    /// With interval 3 and start 1 the objects are due at 1, 4 and 7. The end is exclusive: with
    /// end 7 the third is not made, with end 8 it is seen at time 8. Interval 0 makes the whole
    /// count at once, and interval 1 makes none.
    /// </summary>
    [ClientFact]
    public void Objects_come_one_an_interval_until_the_count_is_full_or_the_action_ends()
    {
        (int Interval, int Count, int End, int[] Made)[] cases =
        [
            (0, 3, 8, [0, 3, 3, 3, 3, 3, 3, 3, 3]),
            (3, 2, 8, [0, 1, 1, 1, 2, 2, 2, 2, 2]),
            (3, 9, 7, [0, 1, 1, 1, 2, 2, 2, 2, 2]),
            (3, 9, 8, [0, 1, 1, 1, 2, 2, 2, 3, 3]),
            (1, 9, 8, [0, 0, 0, 0, 0, 0, 0, 0, 0]),
        ];
        foreach (var (interval, count, end, made) in cases)
        foreach (var kind in new[] { PlayerState.MakerState, PlayerState.SimpleAistate })
        {
            Battle.StartOnline();
            Start(new(Spawning(kind, 1, end, count, interval, InRow)));
            Assert.Equal(made, Watch(made.Length, () => Spawned.Length));
        }
    }

    [ClientFact]
    public void A_maker_runs_its_own_skill_and_shows_it_once_however_often_its_frame_is_simulated()
    {
        Battle.StartOnline(Seats.Hero(0, 0), Seats.Monster(0, 5));
        // The lag makes the client simulate frames again, and each pass meets the maker's start
        // anew; still only one render copy may exist.
        Battle.Input(0, Inputs.Skill(Skills.Bolt, 0, 1)).PlayLate(6, lag: 4);
        var shown = Assert.Single(
            PlayerSkillService.Singleton.AllRenderSkills,
            skill => skill.SkillID == Skills.BoltFlight
        );
        Assert.Equal((Assert.Single(Battle.Spawned).ownerID.owner, 0), (shown.OwnerID, shown.CreatorID));
        Assert.Same(Battle[shown.OwnerID].viewObject.transform, shown.OwnerPlayer);

        Battle.Play(10);
        // One hit of 5 off the monster's 40.
        Assert.Equal(35, Battle[1].Hp);
    }

    /// <summary>
    /// The distances add up along the caster's aim: from the monster's y of 5 it is 1 to the maker
    /// and 2 more to the slime, which gives 2. The creator is seat 1, not the maker in between.
    /// </summary>
    [ClientFact]
    public void What_a_maker_spawns_follows_its_aim_and_belongs_to_its_creator()
    {
        var hatch = new TestSkill(Act.Summon(0, 1, BattleContent.Spawnling, offset: 2), Act.Wait(9));
        Battle.AddFile(
            Foundation.Utility.AssetUtility.GetSkillAsset(Skills.BoltFlight),
            hatch.ToJson(Skills.BoltFlight)
        );
        Battle.StartOnline(Seats.Hero(0, 0), Seats.Monster(5, 5));
        Start(new(Act.Spawn(0, 1, BattleContent.BoltMaker)), Towards(0, -1), seat: 1);
        Battle.Play(2);

        var slime = Assert.Single(Spawned, entity => entity.hasFSMController);
        Assert.Equal(((5, 2), (0, -1), 1), (PlaceOf(slime), Rounded(slime.logicRotation.rot), slime.creatorID.creator));
    }

    /// <summary>
    /// The last value of the data makes the second player the origin. A boss sends the maker along
    /// x into the room, whatever the aim, 2 ahead of (-8, 8) or (8, 8). With no second player it
    /// starts from the caster as usual.
    /// </summary>
    [ClientFact]
    public void A_maker_can_start_from_the_second_players_boss()
    {
        var action = new Act(CREATE_ACTION, 0, 1, 0, 1, 0, 2, 0, AtPoint, BattleContent.BoltMaker, true);
        (BossSide Boss, int SecondSeat, (double, double) Place, double Heading)[] cases =
        [
            (BossSide.Left, 1, (-6, 8), 90),
            (BossSide.Right, 1, (6, 8), -90),
            (BossSide.Left, 3, (0, -6), 90),
            (BossSide.Left, -1, (0, 2), 0),
        ];
        foreach (var (boss, second, place, heading) in cases)
        {
            StartBossFight(boss, 0, 0);
            // The message holds the seat plus one, so -1 becomes 0, which means no second player.
            Start(new(action), input => (input.AtkDir, input.SecondPlayer) = (Wire.Vector(0, 1), second + 1));
            Battle.Play();

            var maker = Assert.Single(Spawned);
            Assert.Equal((place, heading), (PlaceOf(maker), HeadingOf(maker)));
            Assert.Equal(second == 3, Battle.Lines.Any(line => line.Contains("其他非boss状态")));
        }
    }

    [ClientFact]
    public void An_unknown_or_missing_id_is_logged_and_spawns_nothing()
    {
        Act[] broken =
        [
            Act.Spawn(0, 3, maker: 99),
            Act.Summon(0, 3, slime: 99),
            new(CREATEAI_ACTION, 0, 3, 1, 0, 0, 0, 0),
        ];
        foreach (var action in broken)
        {
            Battle.StartOnline();
            Start(new(action));
            Battle.Play(5);
            // Battle.Spawned is asked, not the filtered Spawned, so that an unconfirmed entity
            // would be found too.
            Assert.Empty(Battle.Spawned);
            Assert.Contains(Battle.Lines, line => line.Contains("there is no"));
        }
    }

    /// <summary>Degrees clockwise from +y.</summary>
    static double HeadingOf(PlayerEntity entity) => Math.Round(entity.renderRotation.rotation.Y, 1) + 0;

    /// <summary>
    /// The data are positional: makers have one value more in front and one more at the end, and
    /// those between must keep the same order for the cases to fit both.
    /// </summary>
    static Act Spawning(PlayerState kind, int start, int end, int count, int interval, int placement) =>
        kind == PlayerState.MakerState
            ? new(CREATE_ACTION, start, end, 0.5, count, interval, 2, 1.5, placement, BattleContent.BoltMaker, false)
            : new(CREATEAI_ACTION, start, end, count, interval, 2, 1.5, placement, BattleContent.Slime);
}
