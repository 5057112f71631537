/*
 * Loads the battle's assets in batches and reports the progress to the loading view. A preLoad or
 * connectLoad message starts the first batch. Each arriving asset is counted, and the last one
 * calls FinishBatch, which scans the skill files and starts another batch while something is
 * missing. After that, a normal game goes on to ReportLoaded. The fields allRes and curResId
 * describe the current batch only, and isAbandoned makes callbacks that arrive after a failure or
 * an early exit do nothing.
 */
using Code.Game.Windows;
using Code.Game.Windows.Controllers;
using Framework.UI;
using Gameserver;

namespace Ghostlight.Client;

/// <summary>
/// The loading screen's window. It loads the list that it is sent, and then batch after batch of what the skills need,
/// until they need nothing more.
/// </summary>
[UI((int)WinEnum.Win_GameLoading, "Assets/Resource/UIPrefabs/GameLoading.prefab", localization: false)]
public sealed class Window_GameLoading(string resourcePath, bool localization)
    : ScreenWindow<View_GameLoading>(Screens.GameLoading, resourcePath, localization)
{
    /// <summary>The current batch, of which <see cref="curResId"/> assets have arrived.</summary>
    List<string> allRes = [];
    int curResId;
    ReconnectTableResponse? matchRet;
    bool isRejoining;
    bool isAbandoned;

    public MvcWarpper? GameLoadingMVC => Mvc;

    protected override void RegisterMessages()
    {
        RegisterAction("preLoad", OnRecive_Preload);
        RegisterAction("heroIdx", OnRecive_HeroIdx);
        RegisterAction("connectLoad", OnRecive_ConnectLoad);
        RegisterAction("connectData", OnRecive_ConnectData);
    }

    protected override AViewContrlBase CreateController(DataDriven_Service model) => new Contrl_GameLoading(model);

    protected override View_GameLoading CreateView(DataDriven_Service model) => new(Transform, model);

    /// <summary>A replay enters its battle on a timer, and the batches then go on without the screen.</summary>
    protected override void BeforeExit() => isAbandoned |= Screens.Current != Screens.UpdateInGame;

    /// <summary>
    /// Anything but a list of paths counts as an empty batch, which finishes at once and goes
    /// straight to the scan.
    /// </summary>
    void OnRecive_Preload(object? paths) => StartBatch(paths as List<string> ?? [], poolSizeOf: static _ => 0);

    void OnRecive_ConnectLoad(object? paths)
    {
        // Set before the batch starts, because StartBatch picks the success callback by it.
        isRejoining = true;
        OnRecive_Preload(paths);
    }

    void OnRecive_HeroIdx(object? seat) => Report(LoadingKeys.SetHeroIdx, seat);

    void OnRecive_ConnectData(object? answer) => matchRet = answer as ReconnectTableResponse;

    void StartBatch(List<string> paths, Func<string, int> poolSizeOf)
    {
        (allRes, curResId) = (paths, 0);
        var callbacks = new LoadAssetCallbacks(
            isRejoining ? reloadAssetSuccess : loadAssetSuccessCallback,
            loadAssetFailureCallback
        );
        foreach (var path in paths)
            AssetLoader.LoadAsset(path, assetType: null, callbacks, userData: poolSizeOf(path));
        if (paths.Count == 0)
            FinishBatch();
    }

    /// <summary>Rejoining does not pass the hall's hand-over or the configuration screen, so it does their part too.</summary>
    void reloadAssetSuccess(string assetName, object asset, float duration, object? userData)
    {
        if (isAbandoned)
            return;
        if (assetName == Utility.AssetUtility.GetGameControlAsset())
        {
            Scene.Current.Find<GameControl>()?.Owner.Destroy();
            (asset as SceneObject)?.Clone();
        }
        BattleInterface.Install(assetName, asset);
        loadAssetSuccessCallback(assetName, asset, duration, userData);
    }

    void loadAssetSuccessCallback(string assetName, object asset, float duration, object? userData)
    {
        if (isAbandoned)
            return;
        OneAssetLoaded();
        if (userData is int poolSize and > 0)
            GameObjectCacheService.Singleton.InitGameObjectPool(assetName, poolSize, init: false);
        // Only arrivals are counted and a failure abandons the whole load, so the two are equal
        // once the batch is in. A path listed twice is requested and counted twice.
        if (curResId == allRes.Count)
            FinishBatch();
    }

    void loadAssetFailureCallback(string assetName, LoadResourceStatus status, string message, object? userData)
    {
        if (isAbandoned)
            return;
        // Set first, so that callbacks still to come are ignored while the screen is being left.
        isAbandoned = true;
        GameUIService.Singleton.AddResList(allRes); // So that what has arrived is released with the battle.
        Screens.LeaveWithout(assetName, message);
    }

    /// <summary>
    /// The cast keeps the fraction that integer division would lose: 3 of 8 assets report 37, not
    /// 0. An empty batch makes no request and so does not get here.
    /// </summary>
    void OneAssetLoaded() => Report(LoadingKeys.Percent, (int)((float)++curResId / allRes.Count * 100));

    void FinishBatch()
    {
        GameUIService.Singleton.AddResList(allRes);
        var scan = new SkillScan();
        if (scan.Paths.Count > 0)
            StartBatch(scan.Paths, scan.PoolSizeOf);
        else if (Launcher.GameMode == Launcher.PlayMode.Normal)
            Dispatcher.QueueOnMainThread(ReportLoaded);
    }

    void ReportLoaded()
    {
        var session = NetUDPService.Singleton;
        if (isAbandoned)
            return;
        if (!isRejoining)
        {
            session.sendPlayStateChange();
            return;
        }
        // A rejoining client connects with the server info from connectData, which must have
        // arrived by now or a blank one is used. It then raises idleCB itself, and the
        // controller's handler opens the battle.
        session.reconnect(matchRet?.ServerInfo ?? new());
        session.idleCB?.Invoke();
    }

    void Report(string key, object? value)
    {
        // Batches can outlast the window, as in a replay, so later reports are dropped.
        if (!IsClose)
            Mvc?.View.Model.SetData(key, value);
    }
}
