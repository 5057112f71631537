/*
 * Checks when a skill may be used again, in the simulation, for the player's input and on the
 * button. Battles are played frame by frame through TestBattle, and the cool-downs are read from
 * the PlayerSkillService singleton, which outlives a battle until End clears them.
 */
namespace Ghostlight.Client.Tests;

public sealed class CoolDownTests
{
    static PlayerSkillService Service => PlayerSkillService.Singleton;

    [ClientFact]
    public void A_skill_is_refused_until_one_frame_more_than_its_cool_down_has_passed()
    {
        // The skill ends 6 frames after its start: 4 in its first stage and 1 in each of the others.
        (int Cooldown, bool FromStart, int Interval)[] cases = [(0, false, 7), (10, true, 11), (10, false, 17)];
        using var battle = TestBattle.Load();

        // The interval is the cool-down plus one, with the skill's 6 frames added when it cools
        // from its end: 10 + 1 = 11 or 6 + 10 + 1 = 17.
        foreach (var (cooldown, fromStart, interval) in cases)
        {
            battle.StartOnline();
            var id = battle.Cast(0, new(Act.Wait(4)) { Cooldown = cooldown, CoolsFromStart = fromStart });
            var start = battle.Play().Frame;

            // Another seat's presses, which no prediction plays ahead of the server.
            battle.Arrange(() => battle[1].equipedSkill.attackCodeToSkillID[3] = id);
            // The input is held throughout, so the second use comes on the first frame that allows
            // it; one frame earlier the first use must still be the last.
            battle.Input(1, Inputs.Skill(id), frames: interval + 1).Play(interval);
            Assert.Equal(start + 1, battle[1].lastUseSkillFrame.value);
            battle.Play();
            Assert.Equal(start + 1 + interval, battle[1].lastUseSkillFrame.value);
        }
    }

    [ClientFact]
    public void A_predicted_start_cools_down_only_for_the_input_until_it_is_confirmed()
    {
        using var battle = TestBattle.Online().PlayLate(5, lag: 5);
        var id = battle.Cast(0, new() { Cooldown = 30, CoolsFromStart = true });
        (bool Simulation, bool Input) Cooling() =>
            (Service.IsSkillInCoolDown(0, id), Service.IsSkillInCoolDownClient(0, id));

        battle.PlayLate(3, lag: 5);
        Assert.Equal((false, true), Cooling());
        // Going back to the confirmed frame drops the prediction, and the input's cool-down with
        // it.
        battle.ShowConfirmedFrame();
        Assert.Equal((false, false), Cooling());
        battle.Play();
        Assert.Equal((true, true), Cooling());

        Service.ClearAll();
        Assert.Equal((true, true), Cooling());
        battle.End();
        Assert.Equal((false, false), Cooling());
    }

    [ClientFact]
    public void The_button_of_a_cooling_skill_shows_what_is_left()
    {
        using var battle = TestBattle.Online();
        var button = battle.ShowControls().Child("BtnSkill3");
        var (overlay, number) = (button.Child("Image"), button.Require<Label>("Text"));
        var fill = overlay.Require<Image>("Mask/Image");
        battle.Cast(0, new() { Cooldown = 90, CoolsFromStart = true });

        // 31 of 90 frames are gone, so 59/90 of the overlay is left. At 90 it is empty and the
        // number hidden, yet the overlay itself is still active.
        battle.Play(31);
        Assert.Equal((true, 1 - 31f / 90, "2"), (overlay.IsActive, fill.FillAmount, number.Text));
        battle.Play(59);
        Assert.Equal((true, 0, false), (overlay.IsActive, fill.FillAmount, number.Owner.IsActive));
    }
}
