/*
 * Registers the loading screen, not a default one, with its window.
 */
using Framework.ScreenView;
using Framework.UI;

namespace Ghostlight.Client;

[ScreenView(Screens.GameLoading, isDefault: false)]
public sealed class GameLoading_Screenview() : GameScreen(WinEnum.Win_GameLoading, "进入游戏Loading界面");
