/*
 * Shows the two-page introduction and the notice, and hides the previewed model while the banner
 * has either open. OpenIntroduction is the shared path for new players and for the banner; its
 * callers differ in what they do with the model afterwards. The arrow leads to the keys page
 * through TurnToKeys, and the button there closes everything.
 */
using Framework.UI;

namespace Code.Game.Windows;

// The introduction for new players, the notice, and the banner that opens them.
public sealed partial class View_GameHall
{
    /// <summary>How long a new player is kept on the page with the keys.</summary>
    const float ReadingSeconds = 3;

    /// <summary>The introduction. Its second page, "Tessellar_2", lies over the first.</summary>
    [TransformPath("Tessellar_1")]
    public Transform Tessellar_1;

    [TransformPath("Notice")]
    public Transform Notice;

    SceneObject KeysPage => Tessellar_1.Owner.Child("Tessellar_2");

    Button IntroductionEnd => KeysPage.Require<Button>("Ghost/Button");

    public void OpenNewTeaching() => OpenIntroduction(afterwards: ShowCurrentHero);

    void BindBanner()
    {
        OnClick(MainButtons, "SliderButton/Superset/SignIn_Button", ReopenIntroduction);
        OnClick(MainButtons, "SliderButton/Superset/NewPlayer_Button", () => ShowNotice(true));
        Notice.Owner.Require<Button>("Text/Close").Clicked.Replace(() => ShowNotice(false));
        Tessellar_1.Owner.Require<Button>("Arrow").Clicked.Replace(TurnToKeys);
    }

    void ReopenIntroduction()
    {
        Preview.SetModelDisplay(false);
        IntroductionEnd.Owner.SetActive(true);
        OpenIntroduction(afterwards: () => Preview.SetModelDisplay(true));
    }

    void OpenIntroduction(Action afterwards)
    {
        Tessellar_1.Owner.SetActive(true);
        // Replacing the handler means only the latest caller's last step runs, not one left from
        // an earlier opening.
        IntroductionEnd.Clicked.Replace(() =>
        {
            Tessellar_1.Owner.SetActive(false);
            // The keys page is hidden separately, or the next opening would start on it instead of
            // the first page.
            KeysPage.SetActive(false);
            afterwards();
        });
    }

    void TurnToKeys()
    {
        KeysPage.SetActive(true);
        if (!MicroHandler.isRegister)
            return;
        // Clearing the flag makes the forced reading time happen once; later visits return above
        // with the button untouched.
        MicroHandler.isRegister = false;
        var end = IntroductionEnd;
        end.Owner.Require<Image>().Colour = Dimmed;
        end.Interactable = false;
        IEnumeratorHelper.Current.Count_down(ReadingSeconds, end.Owner.Require<Label>("Text"), end);
    }

    void ShowNotice(bool show)
    {
        Notice.Owner.SetActive(show);
        Preview.SetModelDisplay(!show);
    }
}
