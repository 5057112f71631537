/*
 * Ties the configuration screen to the Win_GameConfig window, as a non-default screen.
 */
using Framework.ScreenView;
using Framework.UI;

namespace Ghostlight.Client;

[ScreenView(Screens.GameConfig, isDefault: false)]
public sealed class GameConfig_Screenview() : GameScreen(WinEnum.Win_GameConfig, "进入游戏配置界面");
