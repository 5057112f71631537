/*
 * Holds the login screen's widgets and answers two keys of its model: ShowLoginWarning opens the
 * warning panel, and ShowTip shows one tip text, which a timer hides again.
 */
using Framework.UI;

namespace Code.Game.Windows;

public sealed class View_GameLogin(Transform transform, DataDriven_Service model) : AViewBase(transform, model)
{
    const float TipSeconds = 1.5f;

    [TransformPath("Btn_visitor"), BindModel("BtnVisitor")]
    public Button Btn_visitor;

    [TransformPath("Btn_wechat"), BindModel("BtnWeChat")]
    public Button Btn_wechat;

    [TransformPath("AgreeToggle"), BindModel(LoginKeys.ConfirmToggle)]
    public Toggle AgreeToggle;

    [TransformPath("AgreeButton"), BindModel("RuleConfirm")]
    public Label AgreeButton;

    [TransformPath("Full/Tips/Btn_Quit"), BindModel("QuitGame")]
    public Button Btn_Quit;

    /// <summary>Counts the tips shown, so that only the last one's timer hides the tip.</summary>
    int tipsShown;

    public override void BindModel()
    {
        Listen(LoginKeys.ShowLoginWarning, _ => Transform.Owner.Child("Full").SetActive(true));
        Listen(LoginKeys.ShowTip, name => ShowTip((string)name!));
    }

    void ShowTip(string name)
    {
        var tip = Transform.Owner.Child("Tip");
        // The text is picked by child name, so a tip needs a child called exactly what the
        // controller sends, such as AgreeFirst.
        foreach (var text in tip.Transform.Children)
            text.Owner.SetActive(text.Owner.Name == name);
        tip.SetActive(true);
        var shown = ++tipsShown;
        Dispatcher.QueueOnMainThread(
            () =>
            {
                // If a second tip comes 1 second after the first, the first timer finds 1 against
                // 2 and leaves it, and the second hides it at 2.5 seconds. The tip may also be
                // gone with its screen by then.
                if (shown == tipsShown && tip.IsAlive())
                    tip.SetActive(false);
            },
            TipSeconds
        );
    }
}
