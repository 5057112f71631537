/*
 * Checks how the shared skill service starts, interrupts, clears and pools skills. A test opens a
 * battle, starts a skill by casting, by input or straight through the service, then advances
 * frames and asks the service what still runs. Logic copies and render copies are held apart, so
 * the tests query both. The service is a singleton, so the battle is opened first and disposed at
 * the end of the test.
 */
namespace Ghostlight.Client.Tests;

public sealed class SkillServiceTests
{
    static PlayerSkillService Service => PlayerSkillService.Singleton;

    [ClientFact]
    public void An_interruption_undoes_a_state_change_starts_no_cool_down_and_may_spare_the_render_copy()
    {
        using var battle = TestBattle.Online();
        var swap = new Act(SkillActionTypes.CHANGESTATE_ACTION, 0, 50, 1, Skills.Cleave);
        // The state change spans frames 0 to 50, so three played frames leave it in mid-run when
        // the interruptions come.
        var id = battle.Cast(0, new(swap) { Cooldown = 30 });
        var slots = battle.Play(3)[0].equipedSkill.attackCodeToSkillID;
        Assert.Equal(Skills.Cleave, slots[1]);
        Assert.False(Service.HasSkill(0), "A change of state leaves its owner free for other skills.");

        // Interrupting owner 1 must leave owner 0's skill alone.
        Service.InterruptSkills(1, clearRender: true);
        Assert.True(Service.HasSkill(0, id));

        // The held dictionary shows the undo directly: slot 1 goes from Cleave back to Dash, while
        // the render copy survives because clearRender is false.
        Service.InterruptSkills(0, clearRender: false);
        Assert.Equal(Skills.Dash, slots[1]);
        Assert.Equal((false, true), (Service.HasSkill(0, id), Service.HasRenderSkill(0, id)));
        Assert.False(Service.IsSkillInCoolDownClient(0, id));

        Service.InterruptSkills(0, clearRender: true);
        Assert.Empty(Service.AllRenderSkills);
    }

    [ClientFact]
    public void Each_owner_is_asked_about_its_own_running_skills_whatever_its_id_until_they_end()
    {
        using var battle = TestBattle.Online();
        // None of these ids is a seat, and 70,000 does not fit in 16 bits.
        int[] owners = [99, 98, 70_000];
        foreach (var owner in owners)
            Service.TakeSkill(Skills.Claw, owner: null, owner, creatorId: 1).Use(isRenderSkill: false);
        // The skills were started outside a played frame, so the service must take them into its
        // running set before it is asked.
        Service.RemoveAndAddSkills();
        bool[] Running() => [.. owners.Select(owner => Service.HasSkill(owner, Skills.Claw))];
        Assert.Equal([true, true, true], Running());
        Assert.False(Service.HasSkill(97, Skills.Claw));

        Service.InterruptSkills(99, clearRender: true);
        Assert.Equal([false, true, true], Running());
        Service.InterruptSkills(70_000, clearRender: true);
        Assert.Equal([false, true, false], Running());
    }

    [ClientFact]
    public void A_spawned_object_is_hidden_as_its_skill_ends_and_removed_when_prediction_can_no_longer_need_it()
    {
        using var battle = TestBattle.Online();
        battle.Input(0, Inputs.Skill(Skills.Bolt)).Play(2);
        var (bolt, born) = (Assert.Single(battle.Spawned), battle.Frame);
        var view = bolt.viewObject.transform.Owner;
        Assert.True(view.IsActive);

        battle.Play(13);
        Assert.False(view.IsActive);
        // The object lives 12 frames and is kept 15 more for rollbacks. Playing 13 frames passes
        // the first limit, and 15 more pass the second.
        Assert.Equal((12, born + 12 + 15), (bolt.generationExistTime.value, bolt.generationSkillEndFrame.value));
        Assert.Empty(battle.Play(15).Spawned);
    }

    [ClientFact]
    public void Clearing_leaves_a_floor_tile_spent_and_bears_an_owner_that_is_gone()
    {
        using var battle = TestBattle.Online();
        var tile = battle.Room.Child($"Trap{BattleContent.FloorTile}");
        var parts = tile.Child("Trap_FloorTile_Static_Intact");
        parts.Child("Range").SetActive(true);
        Service.TakeSkill(Skills.FloorTile, tile.Transform, ownerId: 99, creatorId: 1).Use(isRenderSkill: true);
        Service.RemoveAndAddRenderSkills();

        Service.ClearAll();

        Assert.Empty(Service.AllRenderSkills);
        Assert.False(parts.Child("Range").IsActive);
        Assert.True(parts.Child("Trap_FloorTile_Static_Damaged").IsActive);
    }

    [ClientFact]
    public void A_ghost_summons_for_as_long_as_it_can_pay_in_full()
    {
        using var battle = TestBattle.Online();

        // The second summon takes the spirit from 50 to 0, so one costs 50. The third finds 0 and
        // changes neither number.
        foreach (var (spirit, slimes) in new[] { (50, 1), (0, 2), (0, 2) })
        {
            battle.Input(1, Inputs.Skill(Skills.Summon)).Play(6);
            Assert.Equal((spirit, slimes), (battle[1].userSpirit.value, battle.Spawned.Count));
        }
        Assert.Contains(battle.Lines, line => line.StartsWith("灵力不足，不能召唤 1 "));
    }

    [ClientFact]
    public void The_pool_hands_out_its_oldest_object_first_and_without_its_last_aim()
    {
        using var battle = TestBattle.Load();
        // A non-zero aim makes a value left over from the last use visible.
        var first = new Skill(null, Skills.Bolt, 0, 0) { AttackPos = FixedVector2.One };
        Service.ReleaseSkill(first);
        Service.ReleaseSkill(new Skill(null, Skills.Bolt, 0, 0));

        // Both pooled skills have the same id, so identity alone tells which was released first.
        Assert.Same(first, Service.TakeSkill(Skills.Bolt, null, ownerId: 7, creatorId: 2));
        Assert.Equal((7, 2, FixedVector2.Zero), (first.OwnerID, first.CreatorID, first.AttackPos));
    }
}
