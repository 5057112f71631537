/*
 * Ties the battle screen to the Win_UpdateInGame window and keeps it from being the default
 * screen.
 */
using Framework.ScreenView;
using Framework.UI;

namespace Ghostlight.Client;

[ScreenView(Screens.UpdateInGame, isDefault: false)]
public sealed class UpdateInGame_Screenview() : GameScreen(WinEnum.Win_UpdateInGame, "进入游戏界面", "BG_combat");
