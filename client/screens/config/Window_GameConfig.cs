/*
 * Hosts the configuration screen and turns two messages into work. "singleMode" passes its value
 * to the model as InitConfig, which makes the view fill itself. "preLoad" brings the asset paths,
 * and each asset is handed to BattleInterface as it arrives, until one fails or the battle is
 * gone.
 */
using Code.Game.Windows;
using Code.Game.Windows.Controllers;
using Framework.UI;

namespace Ghostlight.Client;

/// <summary>The configuration screen's window. While the player chooses, it loads the controls and the effects.</summary>
[UI((int)WinEnum.Win_GameConfig, "Assets/Resource/UIPrefabs/GameConfig.prefab", localization: false)]
public sealed class Window_GameConfig(string resourcePath, bool localization)
    : ScreenWindow<View_GameConfig>(Screens.GameConfig, resourcePath, localization)
{
    List<string> allRes = [];
    bool hasFailed;

    public MvcWarpper? GameConfigMVC => Mvc;

    /// <summary>False once the battle has been taken down. A load may well outlast this window, though.</summary>
    bool IsWanted => !hasFailed && Scene.Current.Find<GameControl>() is not null;

    protected override void RegisterMessages()
    {
        RegisterAction("preLoad", OnRecive_Preload);
        RegisterAction("singleMode", OnRecive_SingleMode);
    }

    protected override AViewContrlBase CreateController(DataDriven_Service model) => new Contrl_GameConfig(model);

    protected override View_GameConfig CreateView(DataDriven_Service model) => new(Transform, model);

    /// <summary>
    /// Goes through the model, so it reaches a view that is already listening; without one the
    /// message is dropped.
    /// </summary>
    void OnRecive_SingleMode(object? flag) => Mvc?.View.Model.SetData(ConfigKeys.InitConfig, flag);

    void OnRecive_Preload(object? value)
    {
        // Anything but a list of strings counts as nothing to load.
        allRes = value as List<string> ?? [];
        var callbacks = new LoadAssetCallbacks(loadAssetSuccessCallback, loadAssetFailureCallback);
        foreach (var path in allRes)
            AssetLoader.LoadAsset(path, assetType: null, callbacks);
    }

    void loadAssetSuccessCallback(string assetName, object asset, float duration, object? userData)
    {
        if (IsWanted)
            BattleInterface.Install(assetName, asset);
    }

    void loadAssetFailureCallback(string assetName, LoadResourceStatus status, string message, object? userData)
    {
        if (!IsWanted)
            return;
        // Set before leaving, so that further failures do not leave again and assets that still
        // arrive are not installed.
        hasFailed = true;
        Screens.LeaveWithout(assetName, message);
    }
}
