/*
 * Checks that running skills and cool-downs survive being saved, rolled back and rebuilt from a
 * server's snapshot. Most tests use Charge, whose movement, damage and cool-down leave traces that
 * can be compared frame by frame. ConfirmedHistory plays it with confirmations trailing by a given
 * lag, while Snapshot and Record build the state for a rejoin. Skills are read from the
 * PlayerSkillService singleton, which keeps simulated skills apart from their render copies.
 */
using Gameserver;
using static Gameserver.SCUsersSyncData.Types;
using static Gameserver.SCUsersSyncData.Types.SkillState.Types;

namespace Ghostlight.Client.Tests;

public sealed class SkillRollbackTests
{
    /// <summary>After 2 frames it runs 4 units in 16, and deals 5 once to each enemy that comes within 2.</summary>
    static readonly TestSkill Charge = new(Act.Wait(2))
    {
        Middle = [Act.Circle(0, 16, 2), Act.Buff(0, 16, BuffEnums.Cause_Damage_Extra, 5), Act.Move(0, 16, 4)],
        Cooldown = 20,
    };

    static PlayerSkillService Service => PlayerSkillService.Singleton;

    /// <summary>The hero, a monster beside it, and one that its charge reaches only late.</summary>
    static SCUserOneFrame[] SeatsAt(double heroX) => [Seats.Hero(heroX, 0), Seats.Monster(1, 2), Seats.Monster(5, 2)];

    [ClientFact]
    public void A_skill_and_its_cool_down_come_through_rollbacks_unchanged()
    {
        using var battle = TestBattle.Load();

        var prompt = ConfirmedHistory(battle, lag: 0);

        // Half way, 8 of the 16 frames have moved the hero 8 × 0.25 = 2. The near monster was in
        // reach from the start, at about 2.24 of 2.5; the far one is reached only from x = 3.5, so
        // it still has 40.
        Assert.Equal("at 2, hp 35 40, skill MID_EVENT 11, cooled", prompt[11]);
        Assert.Equal("at 4, hp 35 35, skill , cooled 6", prompt[25]);
        Assert.Equal("at 4, hp 35 35, skill , cooled", prompt[^1]);
        // The run without lag is the yardstick: however many frames are predicted and undone, the
        // confirmed ones must read the same.
        Assert.Equal(prompt, ConfirmedHistory(battle, lag: 4));
        Assert.Equal(prompt, ConfirmedHistory(battle, lag: 9));
    }

    [ClientFact]
    public void A_rollback_neither_restarts_nor_doubles_the_render_copy()
    {
        using var battle = TestBattle.Online(SeatsAt(0)).PlayLate(5, lag: 5);
        battle.Cast(0, Charge);
        battle.PlayLate(6, lag: 5);
        var copy = Assert.Single(Service.AllRenderSkills);
        var shown = copy.MidEvent.GetSkillTotalTime();

        battle.PlayLate(6, lag: 5);

        Assert.Same(copy, Assert.Single(Service.AllRenderSkills));
        // The six frames between the two looks count once each, although the simulation was rolled
        // back and replayed meanwhile.
        Assert.Equal(shown + 6, copy.MidEvent.GetSkillTotalTime());
    }

    [ClientFact]
    public void Saving_and_restoring_allocates_nothing()
    {
        using var battle = TestBattle.Online(SeatsAt(0));
        var id = battle.Cast(0, Charge with { CoolsFromStart = true });
        battle.Play(8);
        long BytesOfRollbacks()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                // Saves, changes and restores, then saves and restores again, so that copying is
                // measured both after a change and straight after a restore.
                Service.CacheCurFrame();
                Service.UpdateSkills();
                Service.UpdateSkillCoolDown();
                Service.ResetDataToCacheFrame();
                Service.CacheCurFrame();
                Service.ResetDataToCacheFrame();
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // A first round lets one-time allocations happen before the measured one.
        BytesOfRollbacks();

        Assert.Equal(0, BytesOfRollbacks());
        // Both must still exist, or the zero would only show that there was nothing to copy.
        Assert.True(Service.HasSkill(0, id) && Service.IsSkillInCoolDown(0, id));
    }

    [ClientFact]
    public void A_skill_is_rebuilt_from_a_snapshot_taken_half_way_and_cools_down_from_its_end()
    {
        using var battle = TestBattle.Load();
        var id = battle.AddSkill(Charge);
        // Tells that the circle, action 1, has hit seat 1 already. Without it the monster, still
        // in reach at x = 2, would be hurt again and not keep its 40.
        var alreadyHit = new CheckTargetState
        {
            ActionId = 1,
            Keys = { 1 },
            Values = { 93 },
        };
        var halfWay = new CurSkillEventState
        {
            EventType = 1,
            RunTime = 8,
            ActionIds = { 1, 2, 3 },
            CheckTargetRecord = { alreadyHit },
        };

        battle.Rejoin(Snapshot(Record(id, halfWay)));

        // The rejoin rebuilds the simulated skill but no render copy.
        Assert.Equal((true, false), (Service.HasSkill(0, id), Service.HasRenderSkill(0, id)));
        // The remaining 8 of 16 frames lead from 2 to 4. The last stage takes one more frame, and
        // only then does the cool-down begin.
        battle.Play(8);
        Assert.Equal(((4, 0), 40, 35), (battle[0].Position, battle[1].Hp, battle[2].Hp));
        Assert.False(Service.IsSkillInCoolDown(0, id));
        battle.Play();
        Assert.Equal((false, true), (Service.HasSkill(0, id), Service.IsSkillInCoolDown(0, id)));
    }

    [ClientFact]
    public void A_faulty_record_of_the_server_costs_only_its_own_skill()
    {
        using var battle = TestBattle.Load();
        var unaimed = Record(Skills.Dash, new());
        unaimed.ActDir = null;

        // The first record has no stage, the second a number past the three stages 0 to 2; both
        // are dropped with a log line. The third lacks only its direction, so it is kept and runs
        // without moving the hero from 2.
        battle.Rejoin(Snapshot(Record(Skills.Slash, null), Record(Skills.Slash, new() { EventType = 3 }), unaimed));

        Assert.Equal(Skills.Dash, Assert.Single(Service.AllSkills).SkillID);
        Assert.Equal(2, battle.Lines.Count(line => line.Contains("no known stage")));
        Assert.Equal((2, 0), battle.Play(10)[0].Position);
    }

    /// <summary>The confirmed state at each frame from the one before the charge, when confirmations trail by the lag.</summary>
    static List<string> ConfirmedHistory(TestBattle battle, int lag)
    {
        battle.StartOnline(SeatsAt(0));
        var id = battle.Cast(0, Charge);
        // Builds up the lag first, so that the first confirmed frame read below is the one before
        // the charge.
        battle.PlayLate(lag, lag);
        List<string> history = [];
        while (history.Count < 45)
        {
            battle.ShowConfirmedFrame();
            var skill = Service.AllSkills.Select(running => $"{running.CurEventTypes} {running.GetSkillTotalTime()}");
            var cooled = Service.SkillsInCoolDown[0].GetValueOrDefault(id)?.nowTime;
            // On a confirmed frame, the cool-down for the input must agree with the simulation's.
            Assert.Equal(cooled, Service.SkillsInCoolDownClient[0].GetValueOrDefault(id)?.nowTime);
            history.Add(
                $"at {battle[0].Position.X}, hp {battle[1].Hp} {battle[2].Hp}, skill {string.Concat(skill)}, cooled {cooled}".TrimEnd()
            );
            battle.PlayLate(1, lag);
        }
        return history;
    }

    static SkillState Record(int skill, CurSkillEventState? stage) =>
        new()
        {
            SkillID = skill,
            IsRunning = true,
            ActDir = Wire.Vector(1, 0),
            Event = stage,
        };

    static SCUsersSyncData Snapshot(params SkillState[] skills)
    {
        var snapshot = Seats.Snapshot(100, SeatsAt(2));
        snapshot.SkillInfo.Add(skills);
        return snapshot;
    }
}
