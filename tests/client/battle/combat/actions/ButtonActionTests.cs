/*
 * Tests the two actions that concern skill buttons: one waits for a second press of its own skill,
 * the other puts a different skill on a button for a while. Most cases start a skill through
 * Start, play on frame by frame and compare when something changed, with times counted from the
 * starting frame. The rest look at a late render copy and at an interruption.
 */
using static Ghostlight.Client.SkillActionTypes;

namespace Ghostlight.Client.Tests;

public sealed class ButtonActionTests : ActionTest
{
    static PlayerSkillService Service => PlayerSkillService.Singleton;

    /// <summary>
    /// The limit delays the lead-on, counted from the start of the wait. With limit 3 it comes at 2
    /// + 3 = 5 at the earliest, so a press at 3 moves the caster two frames after that, at 7, while
    /// a press at 8 does so at 10. A press at 2, in the wait's first frame, does not count, nor
    /// does one under a limit that is no number.
    /// </summary>
    [ClientFact]
    public void A_second_press_leads_on_to_the_follow_up_and_without_one_the_stage_ends()
    {
        // The wait runs from 2 to 10, and the follow-up moves 1 at time 12. The two empty stages take a frame each.
        (object Limit, int? PressAt, int? MovesAt, int EndsAt)[] cases =
        [
            (3, null, null, 12),
            (3, 2, null, 12),
            (3, 3, 7, 9),
            (3, 8, 10, 12),
            (20, 10, 12, 14),
            ("soon", 4, null, 12),
        ];
        foreach (var (limit, pressAt, movesAt, endsAt) in cases)
        foreach (var seat in new[] { 0, 1 })
        {
            Battle.StartOnline(Seats.Hero(0, 0), Seats.Monster(0, 5));
            var id = Start(new(new Act(INPUT_ACTION, 2, 10, limit), Act.Move(11, 12, 1)), seat: seat);
            int? moved = null;
            var time = 0;
            // The cap of 30 turns a skill that never ends into a failed comparison instead of an
            // endless loop.
            while (Service.HasSkill(seat, id) && ++time < 30)
            {
                if (time == pressAt)
                    Battle.Input(seat, Inputs.Skill(id));
                Battle.Play();
                moved ??= Battle[seat].Position.X == 1 ? time : null;
            }
            Assert.Equal((limit, pressAt, movesAt, endsAt), (limit, pressAt, moved, time));
        }
    }

    [ClientFact]
    public void A_render_copy_that_started_late_follows_the_press_as_late()
    {
        Battle.StartOnline(Seats.Hero(0, 0), Seats.Monster(0, 5)).Step(5); // The prediction runs ahead of the server.
        var id = Start(new(new Act(INPUT_ACTION, 0, 40, 0), Act.Wait(90)), seat: 1);
        var shown = Assert.Single(Service.AllRenderSkills);
        var record = Battle[1].skillInputRecord.inputList[id];
        // Without this gap between the two starts the case would not test a late copy.
        Assert.True(record.renderFrame > record.logicFrame + 4);

        var wait = Assert.IsType<SkillInputAction>(shown.CurEvent?.GetSkillAction(1));
        Battle.Play(9);
        Assert.True(wait.IsRunning);
        Battle.Input(1, Inputs.Skill(id)).Play();
        Assert.False(wait.IsRunning);
    }

    /// <summary>
    /// Button 4 starts without an entry, and giving it back leaves a 0 there, not null.
    /// </summary>
    [ClientFact]
    public void A_changed_button_gets_its_skill_back_when_the_action_ends()
    {
        (object[] Data, int Button, int?[] Held)[] cases =
        [
            ([1, Skills.Cleave], 1, [Skills.Dash, Skills.Cleave, Skills.Cleave, Skills.Dash]),
            ([4, Skills.Cleave], 4, [null, Skills.Cleave, Skills.Cleave, 0]),
            ([1, "axe"], 1, [Skills.Dash, Skills.Dash, Skills.Dash, Skills.Dash]),
            ([1], 1, [Skills.Dash, Skills.Dash, Skills.Dash, Skills.Dash]),
        ];
        foreach (var (data, button, held) in cases)
        {
            Battle.StartOnline();
            Start(new(new Act(CHANGESTATE_ACTION, 2, 4, data)));
            Assert.Equal(held, Watch(4, () => SkillOn(button)));
        }
    }

    [ClientFact]
    public void An_interruption_gives_the_button_back_unless_something_else_has_taken_it()
    {
        // Dash comes back only while the button still holds the Cleave that the action put there;
        // Claw came from elsewhere and stays.
        foreach (var (taken, expected) in new[] { (Skills.Cleave, Skills.Dash), (Skills.Claw, Skills.Claw) })
        {
            Battle.StartOnline();
            Start(new(new Act(CHANGESTATE_ACTION, 0, 50, 1, Skills.Cleave)));
            Battle.Play(3);
            Battle[0].equipedSkill.attackCodeToSkillID[1] = taken;

            Service.InterruptSkills(0, clearRender: true);

            Assert.Equal(expected, SkillOn(1));
            Assert.True(Battle.World.player.isResetMySelfSkillUI);
        }
    }

    int? SkillOn(int button) => Battle[0].equipedSkill.attackCodeToSkillID.TryGetValue(button, out var id) ? id : null;
}
