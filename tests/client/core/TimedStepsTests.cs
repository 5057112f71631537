/*
 * Checks effects that run over time, namely hiding, showing, flashing, counting down and
 * highlighting, by stepping an exact number of frames at 30 a second. Each test gets a fresh
 * helper from the constructor and starts its effects through it.
 */
namespace Ghostlight.Client.Tests;

public sealed class TimedStepsTests : BareEngineTest
{
    readonly IEnumeratorHelper helper;

    public TimedStepsTests() => helper = Place<IEnumeratorHelper>();

    [ClientFact]
    public void An_object_or_its_child_is_hidden_and_shown_after_the_delay()
    {
        var circle = new SceneObject("Circle");
        var glow = new SceneObject("Glow", circle.Transform);
        helper.CallHideGameObjectWithTimes(0.5f, circle, "Glow");
        helper.CallHideGameObjectWithTimes(1, circle, "");
        helper.CallShowGameObjectWithTimes(1, circle, "Glow");

        // Half a second is 15 frames, so nothing may change after 14.
        Step(14);
        Assert.Equal((true, true), (circle.IsActive, glow.IsActive));
        Step();
        Assert.Equal((true, false), (circle.IsActive, glow.IsActive));
        Step(15);
        // At frame 30 the circle is hidden and the glow shown. IsActive is the object's own state,
        // so the glow reads true under a hidden parent.
        Assert.Equal((false, true), (circle.IsActive, glow.IsActive));
    }

    [ClientFact]
    public void The_latest_show_of_an_object_can_be_called_off_after_an_earlier_one_has_ended()
    {
        var effect = new SceneObject("Effect");
        effect.SetActive(false);
        helper.CallShowGameObjectWithTimes(0.2f, effect);
        helper.CallShowGameObjectWithTimes(1, effect);
        Step(9);
        // The first show ended at frame 6. Hiding the effect again makes the second, due at frame
        // 30, visible if it is not called off.
        effect.SetActive(false);

        helper.CancelShow(effect);
        Step(30);
        Assert.False(effect.IsActive);
    }

    [ClientFact]
    public void A_hit_flash_ends_even_on_a_model_hidden_meanwhile()
    {
        var hero = new SceneObject("Hero");
        var model = new SceneObject("Body", hero.Transform).Add<ModelRenderer>();
        helper.CallHitEffectWithTimes(0.2f, hero.Transform);
        Assert.Equal(1, model.Material.GetFloat("_Hit_Boolean"));

        // Hidden in mid-flash; the value must still return to 0 after 6 frames, or the model would
        // reappear lit.
        model.Owner.SetActive(false);
        Step(6);
        Assert.Equal(0, model.Material.GetFloat("_Hit_Boolean"));
    }

    [ClientFact]
    public void A_count_down_shows_each_second_and_then_frees_the_button()
    {
        var text = SceneObject.CreateWidget("Text").Add<Label>();
        var image = SceneObject.CreateWidget("Button").Add<Image>(i => i.Colour = new(0.5f, 0.5f, 0.5f));
        var button = image.Owner.Add<Button>(b => b.Interactable = false);

        helper.Count_down(3, text, button);
        foreach (var shown in (string[])["3", "2", "1"])
        {
            // Checked before the step, so the 3 must be there as soon as the count starts.
            Assert.Equal((shown, false), (text.Text, button.Interactable));
            Step(30);
        }
        // The image began grey and the button disabled, so both must have been changed by the end.
        Assert.Equal(("", true, Colour.White), (text.Text, button.Interactable, image.Colour));
    }

    [ClientFact]
    public void The_highlight_restarts_from_full_and_can_be_cancelled()
    {
        var image = SceneObject.CreateWidget("Highlight").Add<Image>();
        helper.OpenHighLight(1, image);
        Step(10);
        helper.OpenHighLight(1, image);
        helper.CountDownSkillEnable(2, isBefore: true);
        Step(14);
        // Half is left 14 frames after the restart. Counted from the first opening, 24 of 30
        // frames would be gone and about a fifth left.
        Assert.Equal(0.5f, image.FillAmount, tolerance: 0.001f);

        helper.CountDownSkillEnable(2, isBefore: false);
        // The call with false stopped the highlight, so five more frames do not move it.
        Step(5);
        Assert.Equal(0.5f, image.FillAmount, tolerance: 0.001f);
    }
}
