using Framework.ScreenView;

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

    /// <summary>The screen that is left stays in sight until the next is shown, and is then released. Main thread only.</summary>
    public static void Navigate(string from, string to)
    {
        var layer = ScreenViewManager.Inst.MainLayer;
        layer.BeginNavTo(to, bRemoveOthers: true, () => layer.GetScreenView(from)?.ReleaseResources());
    }
}
