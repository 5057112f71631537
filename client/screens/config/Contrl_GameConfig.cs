/*
 * Links the server session to the configuration screen. The constructor subscribes to the session
 * and Exit unsubscribes; in between, countdowns and confirmed seats are put into the model for the
 * view. Enter reports to the server, or in other play modes sets a timer instead, and starts
 * preloading the interface. Both ways end in gotoGameLoading, which hands the resource paths and
 * hero index to the loading window and changes the screen.
 */
using Framework.UI;
using Gameserver;

namespace Code.Game.Windows.Controllers;

/// <summary>Passes on what the battle server says of the seats' choices, and leaves for the loading screen.</summary>
public sealed class Contrl_GameConfig : AViewContrlBase
{
    const float ReplayPauseSeconds = 3;

    readonly NetUDPService session = NetUDPService.Singleton;

    public Contrl_GameConfig(DataDriven_Service model)
        : base(model)
    {
        session.configCB += setOneConfig;
        session.doneCB += gotoGameLoading;
        session.timeCB += setTimeUpText;
        session.disconnectionCB += disconnection;
    }

    static bool IsOnline => Launcher.GameMode == Launcher.PlayMode.Normal;

    /// <summary>
    /// Outside normal play no report is sent, so the move to loading is queued here, after three
    /// seconds and with hero index 0.
    /// </summary>
    public override void Enter()
    {
        if (IsOnline)
            session.sendPlayStateChange();
        else
            Dispatcher.QueueOnMainThread(() => gotoGameLoading(0), ReplayPauseSeconds);
        startResLoad();
    }

    /// <summary>
    /// Each subscription of the constructor needs its counterpart here; otherwise the session would
    /// go on calling a controller whose screen has been left.
    /// </summary>
    public override void Exit()
    {
        session.configCB -= setOneConfig;
        session.doneCB -= gotoGameLoading;
        session.timeCB -= setTimeUpText;
        session.disconnectionCB -= disconnection;
        Model.SetData(ConfigKeys.ClearConfig, null);
    }

    /// <summary>
    /// The same list goes to the resource service and, as "preLoad", to this screen's own window.
    /// </summary>
    static void startResLoad()
    {
        var paths = new PreloadList().AddInterface().Paths;
        GameUIService.Singleton.AddResList(paths);
        var message = WinData.Create();
        message.AddData("preLoad", paths);
        UIManager.Inst.SendMessage((int)WinEnum.Win_GameConfig, message);
    }

    /// <summary>
    /// Queued because the session's callback may not come on the main thread. The screen is checked
    /// when the action runs, not when it is queued, since the replay pause leaves time to leave.
    /// </summary>
    void gotoGameLoading(int heroIdx) =>
        Dispatcher.QueueOnMainThread(() =>
        {
            if (Screens.Current != Screens.GameConfig)
                return; // The battle has been given up meanwhile.
            var message = WinData.Create();
            message.AddData("preLoad", new PreloadList().AddFighters().AddGear().AddMaps().Paths);
            message.AddData("heroIdx", heroIdx);
            UIManager.Inst.SendMessage((int)WinEnum.Win_GameLoading, message);
            Screens.Navigate(Screens.GameConfig, Screens.GameLoading);
        });

    void setTimeUpText(SCTimeUpdate countdown)
    {
        if (IsOnline)
            Model.SetData(ConfigKeys.SetTimeTxt, countdown);
    }

    void setOneConfig(SCConfigsNotify seat) => Model.SetData(ConfigKeys.SetOneUserConfig, seat);

    void disconnection() => Screens.LeaveDisconnected(Screens.GameConfig);

    /// <summary>
    /// Sends the configuration in normal play only; the replay moves on by its timer.
    /// </summary>
    void OnClick_Ready()
    {
        if (IsOnline)
            session.sendPlayerConfig();
    }

    void OnClick_Btn_mingwen() => GameLog.Log("use Btn_mingwen");

    void OnClick_Btn_config() => GameLog.Log("use Btn_config");
}
