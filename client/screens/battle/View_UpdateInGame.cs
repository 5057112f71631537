using Framework.UI;

namespace Code.Game.Windows;

// The alarm of low hit points, and the binding of the whole view.
public sealed partial class View_UpdateInGame(Transform transform, DataDriven_Service model)
    : AViewBase(transform, model)
{
    const float AlarmBelow = 0.4f;

    [TransformPath("HitRedMask")]
    public Image HitRedMask;

    public override void BindModel()
    {
        BindBossBars();
        BindShopPhase();
        Listen(BattleKeys.SetMyHpUI, fill => HitRedMask.Owner.SetActive(fill is float and > 0f and < AlarmBelow));
        BindSettings();
    }
}
