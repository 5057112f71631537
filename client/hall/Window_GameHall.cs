/*
 * Runs the hall's window and the preload that leads from a confirmed match or a replay to the
 * configuration screen. Messages leave the match state and the mode in fields, and "preLoad"
 * starts the loads. Each success raises curResId, and the one that completes the list queues
 * HandOver, which connects to the battle's server if there is one and navigates. A failure drops
 * the list and tells the model, which lets the controller accept another battle.
 */
using Code.Game.Windows;
using Code.Game.Windows.Controllers;
using Framework.UI;
using Matchgame;

namespace Ghostlight.Client;

/// <summary>The hall's window, which also loads a confirmed match's assets and hands it to the configuration screen.</summary>
[UI((int)WinEnum.Win_GameHall, "Assets/Resource/UIPrefabs/GameHall.prefab", localization: false)]
public sealed class Window_GameHall(string resourcePath, bool localization)
    : ScreenWindow<View_GameHall>(Screens.GameHall, resourcePath, localization)
{
    /// <summary>The list being loaded. A load that was started for any other no longer counts.</summary>
    List<string> allRes = [];
    /// <summary>
    /// How many assets of allRes have arrived; below its count while a preload is under way.
    /// </summary>
    int curResId;
    MatchState? matchRet;
    bool isSingleMode;

    public MvcWarpper? GameHallMVC => Mvc;

    public override void Open()
    {
        base.Open();
        var lobby = MicroHandler.Inst;
        lobby.WhenSignedIn(lobby.AllFriendsRequest);
        lobby.WhenSignedIn(lobby.CheckReconnect);
        Set(HallKeys.LoadResourceComplete);
    }

    /// <summary>
    /// The first three keys must match those that startResLoad in the controller adds. A replay
    /// sends a null matchInfo and no singleMode.
    /// </summary>
    protected override void RegisterMessages()
    {
        RegisterAction("preLoad", OnRecive_Preload);
        RegisterAction("matchInfo", OnRecive_MatchInfo);
        RegisterAction("singleMode", OnRecive_SingleMode);
        RegisterAction("disconnection", OnRecive_Disconnent);
    }

    protected override AViewContrlBase CreateController(DataDriven_Service model) => new Contrl_GameHall(model);

    protected override View_GameHall CreateView(DataDriven_Service model) => new(Transform, model);

    protected override void BeforeExit()
    {
        // After a finished preload both numbers are equal, so the game data is kept for the
        // battle; at 5 of 8 it is cleared.
        if (curResId < allRes.Count)
            AbandonPreload(); // The player was dismissed meanwhile.
        Set(HallKeys.EnterGame);
    }

    void Set(string key, object? value = null) => Mvc?.View.Model.SetData(key, value);

    void OnRecive_MatchInfo(object? value) => matchRet = value as MatchState;

    void OnRecive_SingleMode(object? value) => isSingleMode = value is true;

    void OnRecive_Disconnent(object? value)
    {
        MicroHandler.Inst.ClearGameData();
        Set(HallKeys.ShowReconnect, true);
    }

    void OnRecive_Preload(object? value)
    {
        // The same list instance goes into the field and, as userData, to each load, since the
        // callbacks compare references and not contents. The field is set before the first load,
        // so a callback finds it ready.
        var paths = allRes = value as List<string> ?? [];
        curResId = 0;
        var callbacks = new LoadAssetCallbacks(loadAssetSuccessCallback, loadAssetFailureCallback);
        foreach (var path in paths)
            AssetLoader.LoadAsset(path, assetType: null, callbacks, userData: paths);
    }

    void loadAssetSuccessCallback(string assetName, object asset, float duration, object? userData)
    {
        if (userData != allRes)
            return;
        if (assetName == Utility.AssetUtility.GetGameControlAsset())
            (asset as SceneObject)?.Clone();
        // Assets may arrive in any order: with three listed, the third success hands over,
        // whichever it is.
        if (++curResId == allRes.Count)
            Dispatcher.QueueOnMainThread(HandOver); // By then the new driver has had its first frame.
    }

    void loadAssetFailureCallback(string assetName, LoadResourceStatus status, string message, object? userData)
    {
        if (userData != allRes)
            return;
        GameLog.Log($"Can not start the match without '{assetName}': {message}", "red");
        // Once the list is replaced, the remaining callbacks of this load return early, so a
        // second failure is not reported again.
        AbandonPreload();
        Set(HallKeys.HandOverFailed);
    }

    void AbandonPreload()
    {
        allRes = [];
        MicroHandler.Inst.ClearGameData();
    }

    void HandOver()
    {
        if (IsClose)
            return;
        GameUIService.Singleton.AddResList(allRes);
        // A replay has no match state and therefore opens no connection.
        if (Launcher.GameMode == Launcher.PlayMode.Normal && matchRet?.ServerInfo is { } table)
            NetUDPService.Singleton.connect(table);

        var message = WinData.Create();
        message.AddData("singleMode", isSingleMode);
        UIManager.Inst.SendMessage((int)WinEnum.Win_GameConfig, message);
        Screens.Navigate(Screens.GameHall, Screens.GameConfig);
    }
}
