/*
 * Registers the settlement screen, not a default one, with its window.
 */
using Framework.ScreenView;
using Framework.UI;

namespace Ghostlight.Client;

[ScreenView(Screens.BattleEnd, isDefault: false)]
public sealed class BattleEnd_ScreenView() : GameScreen(WinEnum.Win_BattleEnd);
