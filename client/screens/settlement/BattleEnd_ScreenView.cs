using Framework.ScreenView;
using Framework.UI;

namespace Ghostlight.Client;

[ScreenView(Screens.BattleEnd, isDefault: false)]
public sealed class BattleEnd_ScreenView() : GameScreen(WinEnum.Win_BattleEnd)
{
    /// <summary>This screen is only ever left by a navigation that releases it.</summary>
    public override void BeginExit() => throw new NotImplementedException();
}
