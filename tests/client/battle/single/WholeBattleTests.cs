/*
 * Plays complete single-player battles, from the opening to the moment both bosses are taken, to
 * check the course of the rounds and that a battle can be repeated. PlayToTheBosses is the engine:
 * it fixes the dice, starts a battle, asks NextInput for the local player's move, plays a frame
 * and records the phase and a text of the world. One test compares the sequence of phases with a
 * fixed list. The other compares two recordings from the same TestBattle, so whatever the first
 * battle leaves behind shows up as a difference.
 */
using static Gameserver.SCUserOneFrame.Types;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client.Tests;

/// <summary>The local player against the real bots, with nothing arranged: it only walks and strikes.</summary>
public sealed class WholeBattleTests
{
    /// <summary>
    /// Ends a battle in which the player or the bots get stuck, and the failure shows the last
    /// frame recorded.
    /// </summary>
    const int FrameLimit = 6000;

    /// <summary>A room that the battle has left lingers hidden for half a second.</summary>
    const int RoomLeftBehindFrames = 16;

    [ClientFact]
    public void A_battle_goes_from_the_opening_fight_through_rooms_and_doors_to_the_bosses()
    {
        using var battle = TestBattle.Load();

        // Holds one entry a frame, so the check below drops those that repeat the entry before.
        var phases = PlayToTheBosses(battle).Select(frame => frame.Phase).ToList();

        Assert.Equal(
            [
                (1, TableState.NewStart),
                (2, TableState.NormalThread),
                (2, TableState.ChangeMapWithOutBossThread),
                (1, TableState.NormalThread),
                (1, TableState.ChangeMapWithOutBossThread),
                (2, TableState.NormalThread),
                (2, TableState.ChangeMapWithOutBossThread),
                (1, TableState.NormalThread),
                (1, TableState.ChangeMapWithBossThread),
                (1, TableState.NormalThread),
            ],
            phases.Where((phase, i) => i == 0 || phase != phases[i - 1])
        );
        Assert.Equal("HGGG", battle.Roles);
        // Room 2 has one circle and room 1 three, and each is fought in twice: 1 + 3 + 1 + 3 = 8.
        // The experience after each room is 30, 120, 150 and 240, so level 3 and with it the boss
        // door come after the fourth.
        Assert.Equal((3, 8 * 30), (battle[0].userHeroLevel.value, battle[0].userExp.value)); // Eight circles, eight imps.
        Assert.Equal(2, battle.AllSeats.Count(seat => seat.ghostInState.state == GhostInState.InBossState));
        // Without the wait, the room just left would still be found as a second root.
        battle.Play(RoomLeftBehindFrames);
        Assert.Single(Scene.Current.Roots, root => root.Find("room") is not null);
    }

    [ClientFact]
    public void A_second_battle_plays_exactly_like_the_first()
    {
        using var battle = TestBattle.Load();
        var first = PlayToTheBosses(battle);
        // Leave it at an awkward moment: a skill cooling down, a bolt in flight, and inputs not yet played.
        battle.Input(0, Inputs.Skill(Skills.Dash)).Play(8).Input(0, Inputs.Skill(Skills.Bolt)).Play(3);
        battle.Input(0, Inputs.Move(0, 1), frames: 5).End();
        var leftBehind = SceneSize();

        var second = PlayToTheBosses(battle);
        battle.Play(RoomLeftBehindFrames).End();

        // Compares frame by frame, phase and text, so one differing position is enough to fail.
        Assert.Equal(first, second);
        // More nodes than after the first battle would mean that objects pile up from battle to
        // battle.
        Assert.Equal(leftBehind, SceneSize());
    }

    /// <summary>Plays a new battle until the bots have taken both bosses, and describes each frame.</summary>
    static List<((int Room, TableState State) Phase, string World)> PlayToTheBosses(TestBattle battle)
    {
        // Has to come before the start, so that both battles draw from the same first number.
        SinglePlay.FixDice(seed: 1);
        battle.StartSingle();
        List<((int, TableState), string)> frames = [];
        // A boss room alone is not the end, as the bots still need frames to reach the bosses.
        while (!GameUIService.Singleton.IsBossMap() || GameUIService.Singleton.AnyAvailable(TransType.Boss))
        {
            Assert.True(battle.Frame < FrameLimit, $"Stuck at {frames.LastOrDefault()}");
            if (NextInput(battle) is { } input)
                battle.Input(0, input);
            battle.Play();
            frames.Add(((MapCheckService.Singleton.MapChildIdx, battle.Simulation.GetRunningTime()), Describe(battle)));
        }
        return frames;
    }

    /// <summary>
    /// An open door goes before a fight, and the boss door before the next room. Null means no
    /// input for the frame, as when no seat is embodied.
    /// </summary>
    static Gameserver.FrameInput? NextInput(TestBattle battle)
    {
        // Both doors can be open at once, and then the boss door is taken.
        if (battle.OpenDoors is (true, var boss))
            return Towards((boss ? BattleContent.BossDoor : BattleContent.NextDoor).ToFixedVector2());
        if (battle.Frame == 0)
            return Inputs.Skill(Skills.Dash);
        var foes = battle.AllSeats.Skip(1).Where(IsFoe).Select(seat => seat.logicPosition.pos).ToList();
        if (foes.Count == 0)
            return null;
        // The nearest: another may stand in the way to one further off.
        var foe = foes.MinBy(place => FixedVector2.Distance(place, battle[0].logicPosition.pos));
        // Strikes below 2 units and walks at exactly 2 or more.
        return FixedVector2.Distance(foe, battle[0].logicPosition.pos) < 2 ? Inputs.Skill(Skills.Slash) : Towards(foe);

        static bool IsFoe(PlayerEntity seat) => seat.entityType.type != PlayerState.GhostState;

        Gameserver.FrameInput Towards(FixedVector2 place)
        {
            var way = (place - battle[0].logicPosition.pos).Normalized;
            return Inputs.Move((double)way.x, (double)way.y);
        }
    }

    static string Describe(TestBattle battle) =>
        string.Join(
            '\n',
            [
                $"{battle.World.game.curOwnerIDRecord.idx} {battle.Simulation.GetThrough()}",
                .. battle.CurrentSeats().Select(seat => seat.ToString()),
                .. battle.Spawned.Select(spawned => $"{spawned.ownerID.owner} {spawned.Position}"),
            ]
        );

    /// <summary>
    /// Counts the nodes of the whole scene. A node without children counts 1, so a root with two
    /// leaves makes 3.
    /// </summary>
    static int SceneSize() => Scene.Current.Roots.Sum(Size);

    static int Size(Transform node) => 1 + node.Children.Sum(Size);
}
