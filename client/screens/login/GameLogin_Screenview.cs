/*
 * Registers the login screen as the default one, with its window.
 */
using Framework.ScreenView;
using Framework.UI;

namespace Ghostlight.Client;

[ScreenView(Screens.GameLogin, isDefault: true)]
public sealed class GameLogin_Screenview() : GameScreen(WinEnum.Win_GameLogin, "进入登陆界面");
