/*
 * Plays frames of an online test battle and checks where a mover ends up, which slide it remembers
 * and who blocks whom. The slide in fakeMoveDir carries over between frames, and a blocked step
 * reads it to choose a side. The first test therefore sets position and slide together before each
 * input, while the second mostly asks CheckPlayerCollide without moving anyone. Facing is checked
 * apart from position because it can change when the position does not.
 */
using static Gameserver.SCUserOneFrame.Types;
using static Gameserver.SCUserOneFrame.Types.PlayerFakeMove;

namespace Ghostlight.Client.Tests;

public sealed class MovementTests
{
    [ClientFact]
    public void A_mover_steps_slides_along_walls_and_side_steps_what_blocks_it()
    {
        // The hero covers 0.25 a frame, and the walls begin at 11.
        (
            string Case,
            (double X, double Y) From,
            PlayerFakeMove Slid,
            (double X, double Y) Input,
            (double X, double Y) To,
            PlayerFakeMove Slides
        )[] cases =
        [
            ("the direction is not normalised", (0, 0), FakeNone, (1, -0.5), (0.25, -0.125), FakeNone),
            ("along the top wall at full speed", (3, 10.875), FakeNone, (0.5, 1), (3.25, 10.875), FakeRight),
            ("along the left wall", (-10.875, 0), FakeNone, (-1, -0.5), (-10.875, -0.25), FakeDown),
            (
                "a short step where a full one is too long",
                (10.8125, 10.875),
                FakeNone,
                (0.5, 1),
                (10.9375, 10.875),
                FakeRight
            ),
            ("straight up into a wall goes left", (3, 10.875), FakeUp, (0, 1), (2.75, 10.875), FakeLeft),
            ("unless it went right before", (3, 10.875), FakeRight, (0, 1), (3.25, 10.875), FakeRight),
            ("or left is a wall too", (-10.875, 10.875), FakeLeft, (0, 1), (-10.625, 10.875), FakeRight),
            ("straight right into a wall goes up", (10.875, 0), FakeLeft, (1, 0), (10.875, 0.25), FakeUp),
            ("unless it went down before", (10.875, 0), FakeDown, (1, 0), (10.875, -0.25), FakeDown),
            ("stuck in a corner", (10.875, 10.875), FakeNone, (1, 1), (10.875, 10.875), FakeUp),
            ("touching a body does not block", (3.75, -5), FakeNone, (1, 0), (4, -5), FakeNone),
            (
                "blocked at the lower edge of a body, it keeps sliding down",
                (4, -5.875),
                FakeDown,
                (1, 0),
                (4, -5.875 - 0.25),
                FakeDown
            ),
            ("diagonally past a body", (4, -5), FakeNone, (1, 1), (4, -4.75), FakeUp),
        ];
        // At 10.875 a full step of 0.25 would pass the wall at 11. From 10.8125 it would reach
        // 11.0625, so the step shrinks by the input's own x of 0.5 to 0.125 and ends at 10.9375.
        using var battle = TestBattle.Online(Seats.Hero(0, 0), Seats.Monster(5, -5));
        foreach (var (name, from, slid, input, to, slides) in cases)
        {
            var hero = battle[0];
            battle.Arrange(() => (hero.logicPosition.pos, hero.fakeMoveDir.fake) = (Point(from), slid));
            battle.Input(0, Inputs.Move(input.X, input.Y)).Play();
            Assert.Equal((name, to, slides), (name, hero.Position, hero.fakeMoveDir.fake));
            // Facing is the raw input, neither normalised nor turned along the wall.
            Assert.Equal(Point(input), hero.logicRotation.rot);
        }
    }

    [ClientFact]
    public void Who_is_stopped_by_whom_depends_on_both_roles()
    {
        const int Hero = 0,
            Monster = 1,
            OtherMonster = 2,
            Ghost = 3,
            Slime = 4;
        using var battle = TestBattle.Online(
            Seats.Hero(0, 0),
            Seats.Monster(5, 0),
            Seats.Monster(-5, 0),
            Seats.Ghost(0, 5)
        );
        // The slime gets index 4, after the four seats, so it can be asked about only once this
        // summon has played.
        battle.Input(Ghost, Inputs.Skill(Skills.Summon, 0, 1)).Play(8);

        Assert.False(MayStandOn(Hero, Monster));
        Assert.False(MayStandOn(Monster, Hero));
        Assert.True(MayStandOn(Monster, OtherMonster));
        Assert.True(MayStandOn(Hero, Ghost));
        Assert.True(MayStandOn(Hero, Slime));
        Assert.True(MayStandOn(Slime, Hero));

        battle.Arrange(() => battle[Ghost].logicPosition.pos = Point((0, 0.5)));
        // One frame carries the free ghost from (0, 0.5) right onto the hero, so the answer above
        // holds for real movement too.
        battle.Input(Ghost, Inputs.Move(0, -1)).Play();
        Assert.Equal((0, 0), battle[Ghost].Position);

        // Inside the slime the ghost has a body: it now stops the hero and is stopped by a
        // monster, while a monster may still stand on it.
        battle.Input(Ghost, Inputs.Take(TransType.Slime, 0, battle[Slime].fSMController.fsm.StartFrame)).Play();
        Assert.False(MayStandOn(Hero, Ghost));
        Assert.False(MayStandOn(Ghost, Monster));
        Assert.True(MayStandOn(Monster, Ghost));

        // Asks about the mover at the other's exact position; true means that nothing blocks it
        // there.
        bool MayStandOn(int mover, int other) =>
            battle.Simulation.CheckPlayerCollide(
                battle[other].logicPosition.pos.x,
                battle[other].logicPosition.pos.y,
                mover
            );
    }

    [ClientFact]
    public void A_skill_stops_turning_and_moving_but_no_speed_only_moving()
    {
        using var battle = TestBattle.Online();
        battle.Cast(0, new TestSkill(Act.Wait(5)));
        // The first Play starts the skill, so the move arrives during its wait and even the facing
        // stays at (1, 0).
        battle.Play().Input(0, Inputs.Move(0, 1)).Play();
        Assert.Equal(((0, 0), Point((1, 0))), (battle[0].Position, battle[0].logicRotation.rot));

        // Ten frames outlast the wait, which leaves the speed of 0 as the only thing that holds
        // the hero.
        battle.Play(10).Arrange(() => battle[0].ReplaceSpeed(0));
        battle.Input(0, Inputs.Move(0, 1)).Play();
        Assert.Equal(((0, 0), Point((0, 1))), (battle[0].Position, battle[0].logicRotation.rot));
    }

    static FixedVector2 Point((double X, double Y) at) => Wire.Vector(at.X, at.Y).ToFixedVector2();
}
