/*
 * Receives the battle's "result" message, adds its gains to the global profile and hands it to the
 * view through the model's ResultPanel key. A message without an entry for the player's seat
 * changes no profile and reaches the view as null.
 */
using Code.Game.Windows;
using Code.Game.Windows.Controllers;
using Framework.UI;
using Gameserver;
using UserInfo;

namespace Ghostlight.Client;

/// <summary>The settlement screen's window, which books the battle's result into the player's profile.</summary>
[UI((int)WinEnum.Win_BattleEnd, "Assets/Resource/UIPrefabs/GameEnd.prefab", localization: false)]
public sealed class Window_BattleEnd(string resourcePath, bool localization)
    : ScreenWindow<View_BattleEnd>(Screens.BattleEnd, resourcePath, localization)
{
    protected override void RegisterMessages() => RegisterAction("result", ResultCallback);

    protected override AViewContrlBase CreateController(DataDriven_Service model) => new Contrl_BattleEnd(model);

    protected override View_BattleEnd CreateView(DataDriven_Service model) => new(Transform, model);

    void ResultCallback(object? value)
    {
        // A seat outside the list gives null from ElementAtOrDefault, just as missing Data does,
        // and the pattern then fails.
        if (
            value is SCUserClearingValue result
            && result.Data?.Data.ElementAtOrDefault(GlobalUserInfo.Myseat) is { } own
        )
        {
            // Booking comes first: Show runs the view's listener before it returns, and that
            // listener reads the level from the profile.
            Book(result, own);
            Show(result);
            return;
        }
        GameLog.Log("The battle has ended without a result for this seat, so nothing is booked.", "red");
        Show(result: null);
    }

    /// <summary>
    /// The level follows the experience as on the server, which sends the profile again only at the next sign-in.
    /// </summary>
    static void Book(SCUserClearingValue result, SingleClearData own)
    {
        var profile = GlobalUserInfo.Profile;
        profile.Gold += result.Gold;
        profile.Stone += result.Stone;
        profile.Exp += result.Exp;
        // Max keeps the level from falling: at level 7, experience worth level 6 leaves 7.
        profile.Lv = Math.Max(profile.Lv, PlayerLevel.Of(profile.Exp));
        profile.Total++;
        // A ghost wins when the heroes lose: false == false counts as a win.
        if (own.IsHero == result.HeroWin)
            profile.Wins++;
    }

    void Show(SCUserClearingValue? result) => Mvc?.View.Model.SetData(SettlementKeys.ResultPanel, result);
}
