/*
 * Plays battles frame by frame and checks a slime's state machine: chasing, attacking, dodging,
 * dying, and surviving rollbacks and broken files. Except for the test that rejoins from a
 * snapshot, the tests hand Summon a behaviour file; it starts a match and stops in the frame that
 * makes the slime. StatesOver then plays on and returns the state after each frame. Both advance
 * the battle, so the order of calls is part of each expectation.
 */
using Gameserver;
using static Foundation.Utility.AssetUtility;
using static Gameserver.SCUsersSyncData.Types;
using static Ghostlight.Client.FSMStateID;

namespace Ghostlight.Client.Tests;

/// <summary>Seat 1 summons a slime at (5, 5), which walks 0.125 a frame.</summary>
public class StateMachineTests
{
    /// <summary>
    /// Summon fills seats 0 to 3, and the slime gets the next number.
    /// </summary>
    const int SlimeID = 4;

    [ClientFact]
    public void A_slime_walks_a_segment_attacks_for_one_frame_and_waits_out_its_cool_down()
    {
        using var battle = TestBattle.Load();
        var slime = Summon(
            battle,
            BattleContent.StateMachine(BattleContent.SlimeLogic, attackCD: 12, segment: "0.45", dodgeWithin: "0")
        );

        battle.Play();
        // The hero stands at (0, 0), so a step of 0.125 runs down the diagonal and takes about
        // 0.0884 off each coordinate.
        Assert.Equal(5 - 0.125 / Math.Sqrt(2), slime.Position.X, 4);
        Assert.Equal(slime.Position.X, slime.Position.Y, 4);

        // A segment takes four steps. After an attack they end in frames 5, 9 and 13, and only 13 is past the cool-down.
        var states = StatesOver(battle, 20);
        // One frame is already played, so index 0 is frame 2. A segment of 0.45 needs four steps
        // of 0.125: frames 1 to 4 walk, 5 attacks, and the next attack falls in 5 + 13 = 18.
        Assert.Equal([5, 18], states.Index().Where(frame => frame.Item == Attacking).Select(frame => frame.Index + 2));
        Assert.DoesNotContain(Dodging, states);
    }

    [ClientFact]
    public void A_slime_that_attacks_from_close_by_hurts_the_hero_and_backs_off()
    {
        using var battle = TestBattle.Load();
        var slime = Summon(
            battle,
            BattleContent.StateMachine(BattleContent.SlimeLogic, segment: "0.2", dodgeWithin: "2"),
            heroAt: 3.8
        );

        // The hero is 1.2 × √2, about 1.7, away, which is within the dodging range of 2. A segment
        // of 0.2 takes two steps, so the attack comes third.
        Assert.Equal([Chasing, Chasing, Attacking], StatesOver(battle, 3));
        var closest = slime.Position;
        Assert.All(StatesOver(battle, 8), state => Assert.Equal(Dodging, state));
        Assert.True(slime.Position.X > closest.X && slime.Position.Y > closest.Y);
        Assert.Equal(97, battle[0].Hp);
    }

    [ClientFact]
    public void Without_a_hero_a_slime_walks_its_segment_to_the_end_then_stands_still_and_can_still_die()
    {
        using var battle = TestBattle.Load();
        var slime = Summon(battle, BattleContent.StateMachine(BattleContent.SlimeLogic, segment: "0.45"));
        // The hero becomes a ghost after one step, which leaves the slime nobody to chase in the
        // middle of its segment.
        battle.Play().Arrange(() => battle[0].ReplaceEntityType(SCUserOneFrame.Types.PlayerState.GhostState));

        // Three more steps finish the segment; the attack that follows has nobody to aim at, and no new segment begins.
        Assert.Equal([Chasing, Chasing, Chasing, Attacking, Chasing, Chasing], StatesOver(battle, 6));
        // The step before the change counts too, which makes four.
        var end = Math.Round(5 - 4 * 0.125 / Math.Sqrt(2), 4);
        Assert.Equal((end, end), (Math.Round(slime.Position.X, 4), Math.Round(slime.Position.Y, 4)));
        Assert.Equal(slime.Position, battle.Play(3)[SlimeID].Position);
        Assert.False(PlayerSkillService.Singleton.HasSkill(SlimeID));
        battle.Arrange(() => slime.ReplaceHitPoint(10, 0)).Play(2);
        Assert.Empty(battle.Spawned);
    }

    [ClientFact]
    public void A_death_ends_the_machine_only_once_it_is_confirmed()
    {
        using var battle = TestBattle.Load();
        var slime = Summon(battle, BattleContent.StateMachine(BattleContent.SlimeLogic));
        var machine = slime.fSMController.fsm;
        // This is all that the slime has, so it dies in the first of the late frames.
        TestBuff.Give(battle, new TestBuff(BuffEnums.Cause_Damage_Extra, 10) { On = SlimeID, From = 0 });

        battle.PlayLate(5, lag: 4);
        // With confirmations four frames behind, the death could still be rolled back, so the
        // machine shows Death but must not end yet.
        Assert.Equal((Death, false), (machine.currentStateID, machine.IsEnding));
        battle.Play(2);
        Assert.True(machine.IsEnding);
        Assert.Empty(battle.Spawned);
    }

    [ClientFact]
    public void A_slime_does_the_same_however_often_it_is_rolled_back()
    {
        using var battle = TestBattle.Load();
        var file = BattleContent.StateMachine(BattleContent.SlimeLogic, attackCD: 9, segment: "0.7", dodgeWithin: "2");
        Summon(battle, file, heroAt: 2);
        var onTime = Describe(battle.Play(61));
        // Had the slime never hit the hero, the comparison would say nothing about its damage.
        Assert.True(battle[0].Hp < 100);
        Summon(battle, file, heroAt: 2);
        Assert.Equal(onTime, Describe(battle.PlayLate(60, lag: 7).Play()));

        // Takes in the clock, direction and segments, since a value lost in a rollback may change
        // the position only later.
        static string Describe(TestBattle battle)
        {
            var machine = battle[SlimeID].fSMController.fsm;
            var segments = string.Join(' ', machine.States.OfType<SegmentState>().Select(state => state.Segment));
            return $"{battle[SlimeID].Position} {machine.currentStateID} {machine.curTime} {machine.moveDir} {segments} {battle[0].Hp}";
        }
    }

    [ClientFact]
    public void A_slime_from_a_snapshot_finishes_the_segment_that_it_was_in()
    {
        using var battle = TestBattle.Load();
        var snapshot = Seats.Snapshot(50, Seats.Usual);
        snapshot.SlimeInfo.Add(
            new SlimeState
            {
                Creator = 1,
                SlimeID = SlimeID,
                ResID = BattleContent.Slime,
                StartFrame = 20,
                Pos = Wire.Vector(4.5, 2),
                Rot = Wire.Vector(1, 0),
                CurHP = Wire.Number(10),
                MaxHP = Wire.Number(10),
                Speed = Wire.Number(0.125),
                Fsm = new()
                {
                    CurStateID = (int)Dodging,
                    CurTime = 26,
                    DodgeCSVector2 = Wire.Vector(1, 0),
                    DodgeFixedVector2 = Wire.Vector(3, 2),
                },
            }
        );

        battle.Rejoin(snapshot);

        // Four steps of 0.125 along (1, 0) lead from x = 4.5 to 5, where the segment ends and the
        // slime attacks.
        Assert.Equal([Dodging, Dodging, Dodging, Dodging, Attacking], StatesOver(battle, 5));
        Assert.Equal((5, 2), battle[SlimeID].Position);
    }

    /// <summary>
    /// The cases fail at different stages: no text, JSON cut short, an unregistered state, a
    /// malformed transition, a parameter that is no number, and no Chasing state.
    /// </summary>
    [ClientFact]
    public void A_broken_file_costs_a_log_line_and_leaves_the_slime_standing()
    {
        (string File, string Logged)[] cases =
        [
            ("", "empty or not loaded"),
            ("{ \"name\": ", "is broken"),
            (FileOf("""{ "id": 0 }, { "id": 9 }"""), "9 类型未注册，不能创建该类型的fsm"),
            (FileOf("""{ "id": 0, "trans": [1] }"""), "数据出错"),
            (FileOf("""{ "id": 0, "fsmData": ["far"] }"""), "not a number"),
            (FileOf("""{ "id": 1 }, null"""), "没有找到对应状态 Chasing"),
        ];
        using var battle = TestBattle.Load();
        foreach (var (file, logged) in cases)
        {
            var slime = Summon(battle, file);
            // Counted before the match plays on and compared afterwards, so a machine that logs
            // again in later frames or rollbacks fails.
            var lines = battle.Lines.Count(line => line.Contains(logged));
            battle.Input(0, Inputs.Move(1, 0), frames: 4).PlayLate(6, lag: 3).Play();

            Assert.InRange(lines, 1, 2);
            Assert.Equal(lines, battle.Lines.Count(line => line.Contains(logged)));
            Assert.Equal(((5, 5), (1, 0)), (slime.Position, battle[0].Position));
        }
    }

    [ClientFact]
    public void A_state_that_the_file_repeats_or_lacks_is_logged_and_the_slime_walks_on()
    {
        using var battle = TestBattle.Load();
        var slime = Summon(battle, FileOf("""{ "id": 0, "fsmData": ["0.2"] }, { "id": 0, "fsmData": ["9"] }"""));
        battle.Play(8);

        Assert.Contains(battle.Lines, line => line.Contains("已经添加了这个状态 Chasing"));
        Assert.Contains(battle.Lines, line => line.Contains("没有找到对应状态 Attacking"));
        Assert.IsType<ChaseState>(slime.fSMController.fsm.CurrentState);
        // The first entry's segment of 0.2 ends after two steps, near 4.82. Getting below 4.6
        // takes five, so the slime has to walk on although it has no Attacking state.
        Assert.True(slime.Position.X < 4.6);
    }

    static string FileOf(string states) =>
        $$"""{ "name": "{{BattleContent.SlimeLogic}}", "fsmConfigs": [{{states}}] }""";

    /// <summary>Plays up to the frame in which the slime is made. It first acts in the next.</summary>
    static PlayerEntity Summon(TestBattle battle, string file, double heroAt = 0)
    {
        // The file has to be in place before the slime is made, because its machine is built from
        // it.
        battle.AddFile(GetSimpleAIFSMFile(BattleContent.SlimeLogic), file);
        battle.StartOnline(Seats.Hero(heroAt, heroAt), Seats.Ghost(4, 5), Seats.Ghost(-6, 0), Seats.Ghost(0, -6));
        battle.Input(1, Inputs.Skill(Skills.Summon)).Play(2);
        Assert.Equal(battle.Frame, battle[SlimeID].tempViewObject.frame);
        Assert.Equal((5, 5), battle[SlimeID].Position);
        return battle[SlimeID];
    }

    /// <summary>
    /// The spread runs the whole query, so all the frames are played before this returns.
    /// </summary>
    static FSMStateID[] StatesOver(TestBattle battle, int frames) =>
        [.. Enumerable.Range(0, frames).Select(_ => battle.Play()[SlimeID].fSMController.fsm.currentStateID)];
}
