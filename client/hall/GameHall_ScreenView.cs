/*
 * Ties the hall's screen name to its window and its music.
 */
using Framework.ScreenView;
using Framework.UI;

namespace Ghostlight.Client;

[ScreenView(Screens.GameHall, isDefault: false)]
public sealed class GameHall_ScreenView() : GameScreen(WinEnum.Win_GameHall, "进入游戏大厅", music: "BG_lobby");
