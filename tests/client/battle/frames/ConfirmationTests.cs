/*
 * Tests which frame the client takes as confirmed, and what a rollback from there restores,
 * corrects or leaves alone. Server frames are built with NextFrame, changed by the test and handed
 * over with Deliver, or played straight through with Play and PlayLate. A large lag holds
 * confirmation back, so that several frames stay open to be simulated again. The expected
 * positions are counts of steps: the hero moves 0.25 a frame and the free ghost 0.5, and an online
 * battle starts at frame 1.
 */
using Gameserver;
using static Gameserver.GameMessage.Types;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client.Tests;

public class ConfirmationTests
{
    [ClientFact]
    public void The_confirmed_frame_is_the_oldest_that_the_server_has_handled_for_every_seat()
    {
        using var battle = TestBattle.Load();
        (int[] Handled, int Confirmed)[] cases =
        [
            ([12, 15, 9, 14], 9),
            ([20, 20, 20, 20], 16), // Never beyond the newest frame received,
            ([6, 16, 16, 16], 7), // and never back.
            ([12, 15, 0, 14], 7), // A seat that is left out stays where it was.
        ];
        foreach (var (handled, confirmed) in cases)
        {
            battle.StartOnline().Play(6);
            // The battle stands at frame 7, so these are the frames 8 to 16. The lag keeps them
            // from confirming anything themselves, and the limit of ten behind 16 is frame 6,
            // which is below 7 and does not interfere.
            var frames = Enumerable.Range(8, 9).Select(_ => battle.NextFrame(lag: 100)).ToList();
            // Just the newest frame carries the handled frames, so the result comes from this one
            // message.
            frames[^1].With([.. handled.Select(frame => new SCUserOneFrame { HandledFrame = frame })]);

            battle.Deliver(frames);

            Assert.Equal(confirmed, battle.Simulation.GetCurrentCacheDataFrame());
        }
    }

    [ClientFact]
    public void Without_news_the_confirmed_frame_trails_by_ten_at_most_and_drops_unacknowledged_inputs()
    {
        using var battle = TestBattle.Online();
        battle.Input(0, Inputs.Move(1, 0), frames: 15).Input(1, Inputs.Move(0, 1), frames: 15);
        // These are the frames 2 to 16, one for each of the 15 inputs.
        var frames = Enumerable.Range(2, 15).Select(_ => battle.NextFrame(lag: 100)).ToList();
        frames[0].MissedInputs.RemoveAt(0); // The hero's first step came too late.
        battle.Deliver(frames);
        // Nothing newer than frame 1 is confirmed yet, so the hero's own prediction still holds
        // all 15 steps: 15 * 0.25 = 3.75.
        Assert.Equal((1, (3.75, 0)), (battle.Simulation.GetCurrentCacheDataFrame(), battle[0].Position));

        battle.Step();

        // Frame 16 less ten confirms frame 6. The first step, which the server never listed, now
        // falls away: 14 * 0.25 = 3.5.
        Assert.Equal((6, (3.5, 0)), (battle.Simulation.GetCurrentCacheDataFrame(), battle[0].Position));
        battle.ShowConfirmedFrame();
        // Frames 2 to 6 are five steps. The hero lost one of them, 4 * 0.25 = 1, while the ghost
        // made all five, 5 * 0.5 = 2.5.
        Assert.Equal(((1, 0), (6, 2.5)), (battle[0].Position, battle[1].Position));
    }

    [ClientFact]
    public void A_seat_that_differs_from_the_server_in_one_value_takes_all_four_and_plays_on_from_them()
    {
        using var battle = TestBattle.Load();
        (
            Action<SCUserOneFrame> Differ,
            (double X, double Hp, double Pace, double Attack) Then,
            int Corrections
        )[] cases =
        [
            (_ => { }, (1.25, 100, 0.25, 20), 0),
            (hero => hero.V2CachePos.X = Wire.Number(2), (2.75, 100, 0.25, 20), 1),
            (hero => hero.CurHPCache = Wire.Number(70), (1.25, 70, 0.25, 20), 1),
            (hero => hero.SpeedCache = Wire.Number(0.5), (2, 100, 0.5, 20), 1),
            (hero => hero.ActNumCache = Wire.Number(33), (1.25, 100, 0.25, 33), 1),
        ];
        foreach (var (differ, then, corrections) in cases)
        {
            battle.StartOnline().Input(0, Inputs.Move(1, 0), frames: 5).PlayLate(4, lag: 100);
            // The verdict speaks of frame 3, after two steps of 0.25, so a hero at 0.5 agrees with
            // the client. Three more steps follow up to frame 6: 0.5 + 0.75 = 1.25, from a
            // corrected 2 it is 2.75, and at a pace of 0.5 it is 2.
            var verdict = battle.NextFrame().With([Seats.Hero(0.5, 0), .. Seats.Usual[1..]]);
            verdict.CacheFrame = 3;
            for (var seat = 0; seat < 4; seat++)
                verdict.Seat(seat).HandledFrame = 3;
            // Changes one value after the seat was filled in, so the other three still agree and
            // must come through the correction unchanged.
            differ(verdict.User0);

            battle.Deliver(verdict).Play(); // The second rollback must return to the corrected values.

            var hero = battle[0];
            Assert.Equal(then, (hero.Position.X, hero.Hp, hero.Pace, hero.Attack));
            // The log line counts corrections, so a seat that agrees must give none and the second
            // rollback must not add another.
            Assert.Equal(corrections, battle.Lines.Count(line => line.Contains("bu tong bu")));
        }
    }

    [ClientFact]
    public void A_seat_that_the_server_has_in_another_possession_takes_it_and_keeps_it()
    {
        using var battle = TestBattle.Online();
        var ghost = battle[1];
        battle.Input(1, Inputs.Skill(Skills.Summon)).Play(4);
        var slime = Assert.Single(battle.Spawned);
        var machine = slime.fSMController.fsm;

        // The server has had the seat take the slime, whose input this client never heard of.
        var verdict = Verdict(battle, seat => seat.GhostState = GhostInState.InSlimeState);
        (verdict.User1.GhostInID, verdict.User1.GhostInFrame) = (slime.ownerID.owner, machine.StartFrame);
        (verdict.User1.CurHPCache, verdict.User1.SpeedCache) = (slime.hitPoint.curHp.Raw, slime.speed.speed.Raw);
        // The seat takes the slime's place, hit points and speed along with its state, as a ghost
        // inside it would report them.
        verdict.User1.V2CachePos = new CSVector2().ToCSVector2(slime.logicPosition.pos);
        battle.Deliver(verdict).Play(3);

        Assert.Equal((true, true, slime.View), (ghost.IsInSlime, machine.IsControlled, ghost.View));
        // These are the slime's hit points and pace, not the ghost's own, whose free pace is 0.5.
        Assert.Equal((10, 0.125), (ghost.Hp, ghost.Pace));

        // And the other way: the server has had it leave.
        var freed = Verdict(battle, seat => seat.GhostState = GhostInState.InFreedomState);
        (freed.User1.CurHPCache, freed.User1.SpeedCache) = (0, Wire.Number(0.5));
        battle.Deliver(freed).Play(3);

        Assert.Equal((true, false, 0.5), (ghost.IsFreeGhost, machine.IsControlled, ghost.Pace));
        // One correction for each verdict. More would mean that the possession was lost in the
        // frames played after it and had to be corrected again.
        Assert.Equal(2, battle.Lines.Count(line => line.Contains("bu tong bu")));

        // Builds a server frame that agrees with the client in every seat and confirms itself,
        // then lets the caller change seat 1. The change has to come last, since With fills the
        // seats.
        static SCUsersSyncData Verdict(TestBattle battle, Action<SCUserOneFrame> differ)
        {
            var verdict = battle.NextFrame().With(battle.CurrentSeats());
            verdict.CacheFrame = verdict.ServerFrame;
            for (var seat = 0; seat < 4; seat++)
                verdict.Seat(seat).HandledFrame = verdict.ServerFrame;
            differ(verdict.User1);
            return verdict;
        }
    }

    [ClientFact]
    public void A_seat_left_out_of_a_pooled_frame_is_not_corrected_to_zero()
    {
        using var battle = TestBattle.Online().Play(3);
        var verdict = battle.NextFrame();
        verdict.With(Seats.Hero(1, 0)).User0.HandledFrame = verdict.CacheFrame = battle.Frame;
        // A seat left out of the frame would hold confirmation back, so the other three are marked
        // as handled by hand. That lets the verdict's frame be confirmed and compared.
        foreach (var seat in new[] { 1, 2, 3 })
            battle[seat].ReplaceServerFrameInput(battle.Frame);

        battle.Deliver(verdict);

        Assert.Equal(((1, 0), (6, 0), 0.5), (battle[0].Position, battle[1].Position, battle[1].Pace));
    }

    [ClientFact]
    public void A_rollback_takes_back_the_fight_but_not_the_gold_and_no_view_hears_of_it()
    {
        using var battle = TestBattle.Online().Play();
        var hero = battle[0];
        // Copied, because the test changes the collection itself below and would otherwise compare
        // it with itself.
        var skills = hero.equipedSkill.attackCodeToSkillID.ToList();
        hero.ReplaceUserGold(40);
        hero.ReplaceUserExp(30);
        hero.ReplaceHitPoint(100, 60);
        // This and the Clear below change collections in place, so a rollback that restored just
        // the reference would not bring their contents back.
        hero.equipedSkill.attackCodeToSkillID[4] = Skills.BossRage;
        hero.enemyTeamType.enemies.Clear();
        battle.Step();
        var redraws = 0;
        // Subscribed after the step above, so the counter hears of the rollback and not of the
        // changes made by hand.
        battle.Session.hpUpdateCB += _ => redraws++;

        battle.Play();

        // Gold is the one value here that keeps its change. Experience and hit points return to 0
        // and 100 without a redraw.
        Assert.Equal((40, 0, 100, 0), (hero.userGold.value, hero.userExp.value, hero.Hp, redraws));
        Assert.Equal(skills, hero.equipedSkill.attackCodeToSkillID);
        Assert.Equal([1, 2, 3], hero.enemyTeamType.enemies);
    }

    [ClientFact]
    public void The_local_player_is_predicted_up_to_fifteen_frames_ahead_and_again_after_a_rollback()
    {
        using var battle = TestBattle.Online().Play();
        // Prediction may already be ahead of the server here, so the distance is counted from the
        // first frame that can still take the input.
        var first = battle.Simulation.GetCurrentPreviewFrame() + 1;
        battle.Input(0, Inputs.Move(1, 0), frames: 30).Step(30);

        // Thirty steps without a server frame stop 15 past frame 2. The frames from first to 17
        // are 18 - first steps.
        Assert.Equal(2 + 15, battle.Simulation.GetCurrentPreviewFrame());
        Assert.Equal((18 - first) * 0.25, battle[0].Position.X);

        battle.Receive(GameMsgType.ScGameFrame, battle.NextFrame());
        battle.Step();

        Assert.Equal(16 * 0.25, battle[0].Position.X); // Frames 3 to 18.
    }

    [ClientFact]
    public void A_rollback_through_skills_buffs_and_slimes_allocates_nothing_once_the_pools_are_warm()
    {
        using var battle = TestBattle.Online(Seats.Hero(0, 0), Seats.Monster(1.5, 0), Seats.Ghost(4, 0));
        battle.Input(2, Inputs.Skill(Skills.Summon)).Play(5);
        battle.Input(0, Inputs.Skill(Skills.Bolt)).Input(1, Inputs.Skill(Skills.Shove)).Input(2, Inputs.Move(0, 1), 8);
        // The lag leaves these eight frames unconfirmed, so each rollback below has skills, buffs
        // and slimes to run again.
        battle.PlayLate(8, lag: 100);
        // Building log lines would allocate and hide what the rollback itself does.
        Log.Enabled = false;
        for (var warmUp = 0; warmUp < 20; warmUp++)
            battle.Simulation.reconcilizeFrames();

        var before = GC.GetAllocatedBytesForCurrentThread();
        battle.Simulation.reconcilizeFrames();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two spawned objects show that the measured rollback did have something to rebuild.
        Assert.Equal(2, battle.Spawned.Count);
    }
}
