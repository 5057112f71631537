/*
 * Checks which key presses start a skill, what is recorded about them and what a summon costs.
 * Presses go in through Input and are played with or without lag; the results are read from
 * PlayerSkillService, which holds the running skills, and from the seat's skillInputRecord, which
 * holds the frames of the presses.
 */
namespace Ghostlight.Client.Tests;

public sealed class SkillInputTests
{
    static PlayerSkillService Service => PlayerSkillService.Singleton;

    [ClientFact]
    public void A_skill_that_is_not_equipped_cooling_down_or_pressed_while_busy_only_turns_the_player()
    {
        using var battle = TestBattle.Online();
        AssertOnlyTurns(Skills.Claw, y: 1);

        // The dash starts here, so the next press finds an equipped skill but a busy player.
        battle.Input(0, Inputs.Skill(Skills.Dash)).Play();
        AssertOnlyTurns(Skills.Slash, y: -1);

        // Twelve frames let the dash end but not its cooldown. If it were still running, HasSkill
        // would be true.
        battle.Play(12);
        AssertOnlyTurns(Skills.Dash, y: 1);

        // Callers alternate y, since a direction left from the press before would otherwise pass
        // for a turn.
        void AssertOnlyTurns(int skill, int y)
        {
            battle.Input(0, Inputs.Skill(skill, 0, y)).Play();
            Assert.False(Service.HasSkill(0, skill));
            Assert.Equal(new FixedVector2(0, y), battle[0].logicRotation.rot);
        }
    }

    [ClientFact]
    public void A_frame_simulated_again_starts_no_second_render_skill()
    {
        using var battle = TestBattle.Online();
        var skill = battle.Cast(0, new TestSkill(Act.Wait(20)));
        // Taken before playing, because battle.Frame moves on. The lag makes the starting frame
        // run more than once, and the record must still name it.
        var frame = battle.Frame + 1;
        battle.PlayLate(8, lag: 5);
        Assert.Single(Service.AllSkills);
        Assert.Single(Service.AllRenderSkills);
        Assert.Equal(frame, battle[0].skillInputRecord.inputList[skill].logicFrame);
    }

    [ClientFact]
    public void A_running_second_stage_skill_takes_every_press_on_its_own_list_and_records_each_frame_once()
    {
        using var battle = TestBattle.Online().EnterBossRoom();
        var rage = battle.AddSkill(new TestSkill(Act.Wait(20)));
        // Set before the seat takes the boss, so that the possession picks up this skill as its
        // second-stage skill.
        GameUIService.Singleton.GetBossConfig(0).skill3 = rage;
        battle.Input(1, Inputs.Take(TransType.Boss, 0)).Play();
        battle.Input(1, Inputs.Skill(Skills.BossStrike)).Play(30); // So that the strike has a record of its own.
        // The press fell on the first of 30 frames: from frame 10 it lands on 11, play ends on 40,
        // and 40 - 29 is 11.
        Assert.Equal(battle.Frame - 29, battle[1].skillInputRecord.inputList[Skills.BossStrike].logicFrame);
        battle.Arrange(() => battle[1].hitPoint.curHp = 0).Play(22);

        // Rage waits for 20 frames, so it is still running when the strike is pressed below.
        battle.Input(1, Inputs.Skill(rage)).Play(2);
        var frame = battle.Frame + 1;
        battle.Input(1, Inputs.Skill(Skills.BossStrike), frames: 2).PlayLate(6, lag: 4);
        // The lag has both frames simulated repeatedly, yet each is listed once, under rage and
        // not under the strike that was pressed.
        Assert.Equal([frame, frame + 1], battle[1].skillInputRecord.inputList[rage].logicInputFrames);
        Assert.Empty(battle[1].skillInputRecord.inputList[Skills.BossStrike].logicInputFrames);
        Assert.False(Service.HasSkill(1, Skills.BossStrike));
    }

    [ClientFact]
    public void Only_a_free_ghost_pays_for_a_summon_and_it_must_have_the_spirit()
    {
        using var battle = TestBattle.Online(Seats.Hero(-9, 0), Seats.Ghost(9, 0));
        // A summon costs 50 of the 100 spirit: 50 is left, then 0, and the third press adds no
        // slime.
        foreach (var (slimes, spirit) in new[] { (1, 50), (2, 0), (2, 0) })
        {
            battle.Input(1, Inputs.Skill(Skills.Summon, -1)).Play(8);
            Assert.Equal((slimes, spirit), (battle.Spawned.Count, battle[1].userSpirit.value));
        }

        // The hero's slime comes from a skill's own act and is not paid for, so its spirit stays
        // at 100.
        battle.Cast(0, new TestSkill(Act.Summon(0, 2, BattleContent.Spawnling)));
        battle.Play(8);
        Assert.Equal((3, 100), (battle.Spawned.Count, battle[0].userSpirit.value));
    }
}
