/*
 * Tests how a skill finds its targets and what its buffs then do to them. A check action collects
 * hits, and a buff action names that check by number and applies itself to the hits, or goes to
 * the caster or a second player instead. Most cases cast through Start, play on and compare hit
 * points, attack or places. The last one fills a check action straight from server records,
 * without a cast.
 */
using Gameserver;
using static Gameserver.SCUsersSyncData.Types.SkillState.Types;
using static Ghostlight.Client.BuffEnums;
using static Ghostlight.Client.SkillActionTypes;
using static Ghostlight.Client.Tests.Seats;

namespace Ghostlight.Client.Tests;

public sealed class TargetingActionTests : ActionTest
{
    const int Rectangle = 0;
    const int Sector = 1;
    const int Circle = 2;

    static readonly Act Blow = Act.Buff(0, 4, Cause_Damage_Extra, 5);

    /// <summary>
    /// Areas count a body's radius: the monster at (1.5, 1.5) is 2.12 away, yet a circle of 2 finds
    /// it. A repeating check hits in each of 4 frames, 40 - 4 * 5 = 20, unless the first flag is
    /// set, which brings it back to one hit. Flags may be text, but "maybe" finds nobody, and
    /// neither does shape 3. A buff that stands ahead of its circle gets no hits.
    /// </summary>
    [ClientFact]
    public void Whoever_is_in_the_area_gets_the_buff_once_or_in_every_frame()
    {
        // Monsters of 40 hit points and radius 0.5, ahead of the hero, half to its left and behind it.
        (Act[] Stage, double[] Hp)[] cases =
        [
            ([Check(false, "FALSE", Rectangle, Act.Enemies, 3, 1), Blow], [35, 40, 40]),
            ([Check(false, false, Sector, Act.Enemies, 3, 50), Blow], [35, 35, 40]),
            ([Check(false, false, Circle, Act.Enemies, 2), Blow], [40, 35, 35]),
            ([Check(false, "True", Circle, Act.Enemies, 2), Blow], [40, 20, 20]),
            ([Check(true, true, Circle, Act.Enemies, 2), Blow], [40, 35, 35]),
            ([Check(false, false, Circle, Act.Friends, 9), Blow], [40, 40, 40]),
            ([Check(false, false, 3, Act.Enemies, 9, 9), Blow], [40, 40, 40]),
            ([Check(false, false, Sector, Act.Enemies, 3), Blow], [35, 40, 40]),
            ([Check(false, "maybe", Circle, Act.Enemies, 9), Blow], [40, 40, 40]),
            ([Act.Buff(0, 4, Cause_Damage_Extra, 5, check: 2), Act.Circle(0, 4, 9)], [40, 40, 40]),
        ];
        foreach (var (row, (stage, hp)) in cases.Index())
        {
            Battle.StartOnline(Hero(0, 0), Monster(3, 0), Monster(1.5, 1.5), Monster(-2, 0));
            Start(new(stage));
            Battle.Play(7);
            Assert.Equal((row, hp[0], hp[1], hp[2]), (row, Battle[1].Hp, Battle[2].Hp, Battle[3].Hp));
        }

        static Act Check(params object[] data) => new(CHECKTARGET_ACTION, 0, 4, data);
    }

    [ClientFact]
    public void A_buff_for_the_caster_is_applied_on_entry_with_its_own_times()
    {
        // The second player is a seat plus one, so 2 means seat 1. The buff goes there only when
        // useRepulse is set as well; otherwise the caster gets it.
        foreach (var (useRepulse, second, target) in new[] { (false, 2, 0), (true, 0, 0), (true, 2, 1) })
        {
            Battle.StartOnline(Hero(0, 0), Monster(5, 0));
            var (attack, bystander) = (Battle[target].Attack, Battle[1 - target].Attack);
            object[] data = ["rage", 0, Increase_Attack_Extra, 1, 5, 0, 2, 2.5, true, useRepulse, false, ""];
            Start(new(new Act(CREATEBUFF_ACTION, 1, 6, data)), input => input.SecondPlayer = second);

            // Made at time 1, delayed for one tick and active for two.
            var bonuses = Watch(6, () => (Battle[target].Attack - attack, Battle[1 - target].Attack - bystander));
            Assert.Equal([(0, 0), (0, 0), (2.5, 0), (2.5, 0), (0, 0), (0, 0)], bonuses);
        }
    }

    /// <summary>
    /// HitBackLine uses the unit vector from caster to monster, (3, 4) / 5 = (0.6, 0.8), and two
    /// steps of 0.5 add just that.
    /// </summary>
    [ClientFact]
    public void A_push_goes_along_the_aim_against_it_or_away_from_the_caster()
    {
        // Two steps of 0.5 for a monster at (3, 4), with the hero aiming along x.
        (BuffEnums Kind, (double, double) End)[] cases =
        [
            (HitBack, (4, 4)),
            (HitFrom, (2, 4)),
            (HitBackLine, (3.6, 4.8)),
        ];
        foreach (var (kind, end) in cases)
        {
            Battle.StartOnline(Hero(0, 0), Monster(3, 4));
            Start(new(Act.Circle(0, 1, 5), Act.Buff(0, 1, kind, 0.5, lasts: 2)));
            Battle.Play(6);
            Assert.Equal(end, PlaceOf(Battle[1]));
        }
    }

    [ClientFact]
    public void A_bosss_push_goes_away_from_the_boss_whatever_the_aim()
    {
        object[] push = ["push", 1, HitBack, 0, 2, 0, -1, 0.5, false, true, false, ""];
        // From the boss at (-8, 8) to the hero at (-4, 4) the way is 45 degrees down, and 2 * 0.5
        // along it adds 0.707 to x and takes it from y. Without a second player there is no push
        // at all.
        foreach (var (second, end) in new (int, (double, double))[] { (2, (-3.293, 3.293)), (0, (-4, 4)) })
        {
            StartBossFight(BossSide.Left, -4, 4);
            var skill = new TestSkill(Act.Circle(0, 1, 9), new Act(CREATEBUFF_ACTION, 0, 1, push));
            Start(skill, input => input.SecondPlayer = second, seat: 1);
            Battle.Play(6);
            Assert.Equal(end, PlaceOf(Battle[0]));
        }
    }

    /// <summary>
    /// One degree inside both ends of each range is tried, as 21 and 69 for the left boss's push of
    /// 45. The 180 stands twice for the right and top boss, because its range runs across the jump
    /// from 180 to -180.
    /// </summary>
    [ClientFact]
    public void A_bosss_push_is_snapped_to_one_of_five_directions()
    {
        // From each boundary to the next, in degrees, the direction of the push.
        (BossSide Boss, int[] Bounds, int[] Pushes)[] cases =
        [
            (BossSide.Left, [-180, -70, -20, 20, 70, 180], [-90, -45, 0, 45, 90]),
            (BossSide.Right, [-180, -160, -110, 0, 110, 160, 180], [180, -135, -90, 90, 135, 180]),
            (BossSide.Top, [-180, -160, -110, -70, -20, 90, 180], [180, -135, -90, -45, 0, 180]),
        ];
        foreach (var (boss, bounds, pushes) in cases)
        foreach (var (i, push) in pushes.Index())
        foreach (var angle in new[] { bounds[i] + 1, bounds[i + 1] - 1 })
            Assert.Equal(
                (boss, angle, Rounded(Unit(push))),
                (boss, angle, Rounded(BossRepulse.Snap(boss, Unit(angle))))
            );
        // An unknown side leaves the direction as it is.
        Assert.Equal(Unit(10), BossRepulse.Snap((BossSide)3, Unit(10)));

        static FixedVector2 Unit(int degrees) =>
            Wire.Vector(double.CosPi(degrees / 180.0), double.SinPi(degrees / 180.0)).ToFixedVector2();
    }

    /// <summary>
    /// The causes are an unknown kind, data that end before the kind, a check number that points at
    /// the move, and a push on the caster itself.
    /// </summary>
    [ClientFact]
    public void A_buff_that_cannot_be_made_is_logged_and_the_skill_goes_on()
    {
        Battle.ExpectsErrors = true;
        (Act Buff, string Logged)[] cases =
        [
            (Act.Buff(0, 2, (BuffEnums)99, 5), "99"),
            (new(CREATEBUFF_ACTION, 0, 2, "short", 1), "未注册"),
            (Act.Buff(0, 2, Cause_Damage_Extra, 5, check: 3), "checks no targets"),
            (Act.Buff(0, 2, HitBack, 5, onSelf: true), "needs a direction"),
        ];
        foreach (var (buff, logged) in cases)
        {
            Battle.StartOnline(Hero(0, 0), Monster(0, 2));
            // The move stands after the failing buff, so the hero's step to x = 1 shows that the
            // stage went on.
            Start(new(Act.Circle(0, 2, 5), buff, Act.Move(0, 2, 1)));
            Battle.Play(5);
            Assert.Equal(((1, 0), (0, 2), 40), (Battle[0].Position, Battle[1].Position, Battle[1].Hp));
            Assert.Contains(Battle.Lines.Concat(Battle.Errors), line => line.Contains(logged));
        }
    }

    [ClientFact]
    public void The_servers_hit_record_is_taken_as_far_as_its_pairs_are_complete()
    {
        var action = new SkillCheckTargetAction();
        action.ResetSkillData1(new CheckTargetState { Keys = { 9 }, Values = { 1 } });
        // The later record replaces the earlier one, so key 9 is gone. For key 3 the second value
        // wins, 12 over 10, and key 2 has no value and is dropped.
        action.ResetSkillData1(new CheckTargetState { Keys = { 3, 1, 3, 2 }, Values = { 10, 11, 12 } });
        // Copied before the reset, to show that the copy keeps hits of its own.
        var copy = (SkillCheckTargetAction)action.CloneIns(new Skill());
        action.Reset();

        Assert.Equal([(3, 12), (1, 11)], copy.RetChecks().Select(hit => (hit.Key, hit.Value)));
        Assert.Single(Battle.Lines, line => line.Contains("数据错误"));
    }
}
