/*
 * Tests how actions displace their entity: a plain move, a move stopped by bodies and walls, and a
 * flight back to the thrower. Each case starts a skill from a known place through Start. It then
 * compares positions after every frame, or only the last one where the obstacle matters and not
 * the pace.
 */
using Gameserver;
using static Ghostlight.Client.SkillActionTypes;
using static Ghostlight.Client.Tests.Seats;

namespace Ghostlight.Client.Tests;

public sealed class MovementActionTests : ActionTest
{
    /// <summary>
    /// A move covers distance / (end - start) a frame: 2 over the frames 1 to 5 is 0.5, first seen
    /// at time 2. With start and end equal nothing moves, though the render speed is the whole 3,
    /// and a distance that is missing or no number counts as 0.
    /// </summary>
    [ClientFact]
    public void A_move_spreads_its_distance_over_its_frames()
    {
        (Act Move, double[] Xs, double RenderSpeed)[] cases =
        [
            (Act.Move(1, 5, 2), [0, 0.5, 1, 1.5, 2, 2], 0.5),
            (Act.Move(0, 2, -3), [-1.5, -3, -3], -1.5),
            (Act.Move(2, 2, 3), [0, 0, 0], 3),
            (new(MOVE_ACTION, 0, 2, "far"), [0, 0], 0),
            (new(MOVE_ACTION, 0, 2), [0, 0], 0),
        ];
        foreach (var (move, xs, renderSpeed) in cases)
        {
            Battle.StartOnline();
            Start(new(move, Act.Wait(20)));
            Assert.Equal(xs, Watch(xs.Length, () => Battle[0].Position.X));
            Assert.Equal(renderSpeed, (double)Battle[0].renderSpeed.speed);
        }
    }

    /// <summary>
    /// A body refuses the whole step: from (0.3, 0.4) the next one would end 0.92 from the monster,
    /// so neither axis changes. The wall holds x at 10.85, as 11.15 is past 11, while y takes all
    /// eight steps from -3 to 0.2.
    /// </summary>
    [ClientFact]
    public void A_body_stops_a_move_and_a_wall_only_one_of_its_axes()
    {
        // Eight steps of 0.5 along (0.6, 0.8) or (1, 0). Two bodies block within 1, and the wall starts at 11.
        (
            SCUserOneFrame Mover,
            SCUserOneFrame Other,
            bool Passes,
            (double, double) Aim,
            (double, double) End
        )[] cases =
        [
            (Hero(0, 0), Monster(2.25, 0), false, (1, 0), (1, 0)),
            (Hero(0, 0), Monster(2.25, 0), true, (1, 0), (4, 0)),
            (Hero(0, 0), Monster(1.5, 1), false, (0.6, 0.8), (0.3, 0.4)),
            (Ghost(0, 0), Hero(2.25, 0), false, (1, 0), (4, 0)),
            (Hero(10.25, -3), Ghost(0, 0), false, (0.6, 0.8), (10.85, 0.2)),
            (Ghost(10.25, -3), Hero(0, 0), true, (0.6, 0.8), (10.85, 0.2)),
        ];
        foreach (var (mover, other, passes, (x, y), end) in cases)
        {
            Battle.StartOnline(mover, other);
            Start(new(Act.Move(0, 8, 4)) { PassesThroughPlayers = passes }, Towards(x, y));
            Battle.Play(8);
            Assert.Equal(end, PlaceOf(Battle[0]));
        }
    }

    [ClientFact]
    public void A_boomerang_flies_through_the_wall_and_back_to_its_thrower_at_the_same_speed()
    {
        // The return names no speed and keeps the throw's 4.5 / 3 = 1.5 a frame.
        var flight = new TestSkill(Act.Move(0, 3, 4.5))
        {
            Middle = [new(FINDUSER_ACTION, 0, 100)],
            EndsItsOwner = true,
        };
        // The maker runs the skill of this id, so its file is replaced before the battle starts.
        Battle.AddFile(
            Foundation.Utility.AssetUtility.GetSkillAsset(Skills.BoltFlight),
            flight.ToJson(Skills.BoltFlight)
        );
        Battle.StartOnline(Hero(9, 0), Ghost(0, 0));
        Start(new(Act.Spawn(0, 1, BattleContent.BoltMaker, offset: 1)));
        Battle.Play();
        var maker = Assert.Single(Spawned).ownerID.owner;

        // It is home when within a step, at 10. The empty last stage takes one frame more.
        Assert.Equal([11.5, 13, 14.5, 13, 11.5, 10], Watch(6, () => PlaceOf(Battle[maker]).X));
        Assert.True(PlayerSkillService.Singleton.HasSkill(maker));
        Battle.Play();
        Assert.False(PlayerSkillService.Singleton.HasSkill(maker));
    }
}
