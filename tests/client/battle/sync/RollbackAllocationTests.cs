/*
 * Checks that rolling back and replaying a fight allocates no managed memory once the pools are
 * filled. The test sets up arrows, summons and buffs, lets the confirmed frame fall 10 behind the
 * server's, and then repeats the local RollBack, first as a warm-up and then between two readings
 * of the thread's allocation counter.
 */
using static Ghostlight.Client.BuffEnums;

namespace Ghostlight.Client.Tests;

public class RollbackAllocationTests
{
    [ClientFact]
    public void Rolling_back_a_fight_that_makes_nothing_new_allocates_nothing()
    {
        using var battle = TestBattle.Online(Seats.Hero(0, 0), Seats.Monster(3, 0), Seats.Monster(-3, 1));
        Log.Enabled = false;
        Brawl.Arm(battle);
        battle.Cast(0, new TestSkill(Act.Spawn(0, 2, Brawl.Arrow, count: 2)), x: 0, y: 1);
        battle.Cast(
            1,
            new TestSkill(
                Act.Summon(0, 2, BattleContent.Spawnling, count: 2),
                Act.Buff(0, 2, Decrease_Speed, 30, lasts: 300, onSelf: true),
                Act.Buff(0, 2, Increase_Attack, 10, lasts: 12, onSelf: true), // Runs out within the rollback.
                Act.Buff(0, 2, Cause_Damage_Extra, 1, lasts: 300, period: 5, acts: 1, onSelf: true)
            )
        );
        battle.Play(4);
        battle.Input(0, Inputs.Move(1, 0), frames: 40).Input(1, Inputs.Move(-1, 0), frames: 40);
        battle.Input(2, Inputs.Move(0, -1), frames: 40).PlayLate(12, lag: 10);

        var simulation = battle.Simulation;
        // These checks guard the measurement: without the gap of 10 frames, the 2 arrows and 2
        // summoned monsters, and some live buffs, a rollback would have little to replay and a
        // zero would prove nothing.
        Assert.Equal(10, simulation.GetCurrentServerFrame() - simulation.GetCurrentCacheDataFrame());
        Assert.Equal(4, battle.Spawned.Count);
        Assert.NotEmpty(PlayerBuffService.Singleton.LiveAndStartingBuffs());
        for (var i = 0; i < 5; i++)
            RollBack(); // Fills the pools.
        var before = GC.GetAllocatedBytesForCurrentThread();
        RollBack();
        RollBack();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // As when another seat's input arrives late: back to the confirmed frame, again to the server's, and ahead.
        void RollBack()
        {
            simulation.preCacheFrame = simulation.GetCurrentCacheDataFrame();
            simulation.reconcilizeFrames();
            battle.World.game.isReconciliationFrame = true;
            simulation.PreviewFrames();
        }
    }
}
