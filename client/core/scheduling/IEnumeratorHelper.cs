using System.Collections;

namespace Ghostlight.Client;

/// <summary>Hosts the game's short timed presentation steps. The scene has one; times are in seconds.</summary>
public sealed class IEnumeratorHelper : Behaviour
{
    const string HitFlash = "_Hit_Boolean";

    readonly WaitSeconds one = new(1);
    readonly Dictionary<SceneObject, PendingShow> pendingShows = [];
    Routine? openLight;

    public static IEnumeratorHelper Current =>
        field.IsAlive()
            ? field
            : field =
                Scene.Current.Find<IEnumeratorHelper>()
                ?? throw new InvalidOperationException("The scene has no timer host.");

    /// <summary>Hides the object, or its descendant at <paramref name="childName"/>, after a delay.</summary>
    public void CallHideGameObjectWithTimes(float times, SceneObject obj, string childName = "") =>
        StartRoutine(SetActiveAfter(times, obj, childName, active: false, show: null));

    /// <summary>Shows the object, or its descendant at <paramref name="childName"/>, after a delay.</summary>
    public void CallShowGameObjectWithTimes(float times, SceneObject obj, string childName = "")
    {
        var show = new PendingShow();
        pendingShows[obj] = show;
        show.Routine = StartRoutine(SetActiveAfter(times, obj, childName, active: true, show));
    }

    /// <summary>Calls off the latest delayed show of an object, which must not appear once it is back in its pool.</summary>
    public void CancelShow(SceneObject obj)
    {
        if (pendingShows.Remove(obj, out var show))
            show.Routine?.Stop();
    }

    /// <summary>Flashes the first model below <paramref name="obj"/> for a while.</summary>
    public void CallHitEffectWithTimes(float times, Transform? obj)
    {
        if (obj.IsAlive() && obj.GetInChildren<ModelRenderer>() is { } model)
            StartRoutine(Flash(times, model));
    }

    /// <summary>Counts down on <paramref name="text"/>, then empties it and makes the button white and interactable.</summary>
    public void Count_down(float seconds, Label text, Button button) => StartRoutine(CountDown(seconds, text, button));

    /// <summary>Enables the skill buttons after a delay. Unless <paramref name="isBefore"/>, cancels the highlight.</summary>
    public void CountDownSkillEnable(float times, bool isBefore)
    {
        if (!isBefore)
            openLight?.Stop();
        CallAfter(times, () => GameUIService.Singleton.SetUserSkillUI_Enable(isBefore));
    }

    /// <summary>Drains the image from full over <paramref name="time"/>; at empty, the boss's second stage begins.</summary>
    public void OpenHighLight(float time, Image image)
    {
        image.FillAmount = 1;
        openLight?.Stop();
        openLight = StartRoutine(Drain(time, image));
    }

    IEnumerator SetActiveAfter(float seconds, SceneObject obj, string childName, bool active, PendingShow? show)
    {
        yield return new WaitSeconds(seconds);
        // Only its own entry: an earlier show that ends now must leave a later one that can still be called off.
        if (show is not null && pendingShows.GetValueOrDefault(obj) == show)
            pendingShows.Remove(obj);
        if (obj.IsAlive())
            obj.Child(childName).SetActive(active);
    }

    static IEnumerator Flash(float seconds, ModelRenderer model)
    {
        model.Material.SetFloat(HitFlash, 1);
        yield return new WaitSeconds(seconds);
        if (model.IsAlive())
            model.Material.SetFloat(HitFlash, 0);
    }

    static IEnumerator Drain(float seconds, Image image)
    {
        while (true)
        {
            image.FillAmount -= Clock.Delta / seconds;
            if (image.FillAmount <= 0)
                break;
            yield return null;
        }
        NetUDPService.Singleton.SendBossTwoStage();
    }

    IEnumerator CountDown(float seconds, Label text, Button button)
    {
        for (; seconds > 0; seconds--)
        {
            text.Text = Utility.Text.Format("{0}", seconds);
            yield return one;
        }
        text.Text = "";
        button.Get<Image>()?.Colour = Colour.White;
        button.Interactable = true;
    }

    sealed class PendingShow
    {
        public Routine? Routine;
    }
}
