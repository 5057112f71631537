/*
 * Hosts the battle overlay: it supplies the controller and the view, which share one model, and
 * does the work due at opening. Open starts the shading and, after a reconnection, reports to the
 * server at once.
 */
using Code.Game.Windows;
using Code.Game.Windows.Controllers;
using Framework.UI;

namespace Ghostlight.Client;

/// <summary>What lies over a battle, beside the touch controls.</summary>
[UI((int)WinEnum.Win_UpdateInGame, "Assets/Resource/UIPrefabs/UpdateInGame.prefab", localization: false)]
public sealed class Window_UpdateInGame(string resourcePath, bool localization)
    : ScreenWindow<View_UpdateInGame>(Screens.UpdateInGame, resourcePath, localization)
{
    public MvcWarpper? UpdateInGameMVC => Mvc;

    public override void Open()
    {
        base.Open();
        GameUIService.Singleton.SetShadingStart();
        // A returning player sends the play state change without pressing a ready button.
        if (NetUDPService.Singleton.IsReconnect())
            NetUDPService.Singleton.sendPlayStateChange();
    }

    protected override AViewContrlBase CreateController(DataDriven_Service model) => new Contrl_UpdateInGame(model);

    protected override View_UpdateInGame CreateView(DataDriven_Service model) => new(Transform, model);
}
