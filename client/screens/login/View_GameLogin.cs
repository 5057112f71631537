using Framework.UI;

namespace Code.Game.Windows;

public sealed class View_GameLogin(Transform transform, DataDriven_Service model) : AViewBase(transform, model)
{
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

    public override void BindModel() =>
        Listen(LoginKeys.ShowLoginWarning, _ => Transform.Owner.Child("Full").SetActive(true));
}
