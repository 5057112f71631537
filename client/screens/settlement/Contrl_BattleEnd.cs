/*
 * Passes a click on to the settlement model as its Continue signal, without a value.
 */
using Framework.UI;

namespace Code.Game.Windows.Controllers;

public sealed class Contrl_BattleEnd(DataDriven_Service model) : AViewContrlBase(model)
{
    void OnClick_BG() => Model.SetData(SettlementKeys.Continue, null);
}
