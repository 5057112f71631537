/*
 * Measures the bytes that a logic skill with six kinds of action allocates on the current thread
 * while it is entered, updated once and copied.
 */
using static Ghostlight.Client.SkillActionTypes;

namespace Ghostlight.Client.Tests;

public sealed class ActionAllocationTests : ActionTest
{
    [ClientFact]
    public void Reading_parameters_testing_for_hits_and_copying_allocate_nothing()
    {
        Battle.StartOnline(Seats.Hero(0, 0), Seats.Monster(0, 5));
        // The counts of 0 let the spawning actions read their parameters while the cost of new
        // entities stays out of the measurement.
        var id = Battle.AddSkill(
            new(
                Act.Move(0, 9, 0.5),
                Act.Circle(0, 9, 9, repeats: true),
                Act.Buff(0, 9, BuffEnums.Cause_Damage, 100, check: 7),
                Act.Spawn(0, 9, BattleContent.BoltMaker, count: 0),
                Act.Summon(0, 9, BattleContent.Slime, count: 0),
                new Act(CHANGESTATE_ACTION, 0, 9, 1, Skills.Cleave)
            )
        );
        var skill = new Skill(owner: null, id, ownerID: 0, creatorID: 0);
        skill.Use(isRenderSkill: false);
        // The first round pays for what happens once, such as just-in-time compiling, so only the
        // second is measured.
        RunAndCopy();

        var before = GC.GetAllocatedBytesForCurrentThread();
        RunAndCopy();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void RunAndCopy()
        {
            skill.Reset();
            skill.PreEvent.OnEnter();
            skill.PreEvent.OnUpdate();
            // Handing the copy back lets the next round's clone reuse it.
            PlayerSkillService.Singleton.ReleaseSkill(skill.CloneInstance());
        }
    }
}
