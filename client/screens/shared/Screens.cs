using Framework.ScreenView;
using Framework.UI;

namespace Ghostlight.Client;

/// <summary>The screens' names, which are also those of their models, and the way from one to another.</summary>
public static class Screens
{
    public const string GameLogin = "GameLogin";
    public const string GameHall = "GameHall";
    public const string GameConfig = "GameConfig";
    public const string GameLoading = "GameLoading";
    public const string UpdateInGame = "UpdateInGame";
    public const string BattleEnd = "BattleEnd";

    /// <summary>Changes as soon as a navigation starts, before the new screen is shown.</summary>
    public static string? Current => ScreenViewManager.Inst.MainLayer.currentView?.Name;

    /// <summary>The screen that is left stays in sight until the next is shown, and is then released. Main thread only.</summary>
    public static void Navigate(string from, string to)
    {
        var layer = ScreenViewManager.Inst.MainLayer;
        layer.BeginNavTo(to, bRemoveOthers: true, () => layer.GetScreenView(from)?.ReleaseResources());
    }

    /// <summary>The battle link is lost: the hall takes the battle down and offers to rejoin it.</summary>
    /// <remarks>The loss is reported in every frame, so a screen that is already being left lets it pass.</remarks>
    public static void LeaveDisconnected(string from)
    {
        if (Current != from)
            return;
        var message = WinData.Create();
        message.AddEvnet("disconnection");
        UIManager.Inst.SendMessage((int)WinEnum.Win_GameHall, message);
        Navigate(from, GameHall);
    }

    /// <summary>An asset of the battle cannot be loaded, so there will be no battle.</summary>
    public static void LeaveWithout(string assetName, string reason)
    {
        GameLog.Log($"Can not start the match without '{assetName}': {reason}", "red");
        MicroHandler.Inst.ClearGameData();
        Dispatcher.QueueOnMainThread(ReturnToHall);
    }

    /// <summary>Waits for a screen that is still being built, or its window would open over the hall.</summary>
    static void ReturnToHall()
    {
        if (Current is not { } from || from == GameHall)
            return;
        if (IsShown(from))
            Navigate(from, GameHall);
        else
            Dispatcher.QueueOnMainThread(ReturnToHall);
    }

    static bool IsShown(string screen) => ScreenViewManager.Inst.MainLayer.GetScreenView(screen) is { IsLoad: true };
}
