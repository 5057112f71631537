/*
 * Moves from the loading screen to the battle when the session raises idleCB, and leaves it on a
 * disconnection. In a debug replay a timer triggers the idle message. The session is a singleton
 * that outlives the screen, so Exit has to take both handlers off again.
 */
using Framework.UI;

namespace Code.Game.Windows.Controllers;

/// <summary>Enters the battle once the session has built it.</summary>
public sealed class Contrl_GameLoading : AViewContrlBase
{
    const float ReplayPauseSeconds = 5;

    readonly NetUDPService session = NetUDPService.Singleton;

    public Contrl_GameLoading(DataDriven_Service model)
        : base(model)
    {
        session.idleCB += gotoGameUI;
        session.disconnectionCB += disconnection;
        if (Launcher.GameMode == Launcher.PlayMode.PlayDebug)
            Dispatcher.QueueOnMainThread(StartReplay, ReplayPauseSeconds);
    }

    public override void Exit()
    {
        session.idleCB -= gotoGameUI;
        session.disconnectionCB -= disconnection;
    }

    void StartReplay()
    {
        if (Screens.Current == Screens.GameLoading)
            session.TriggerIdleMsg();
    }

    void gotoGameUI() =>
        Dispatcher.QueueOnMainThread(() =>
        {
            // Checked when the queued call runs, since the screen may have been left in the
            // meantime.
            if (Screens.Current == Screens.GameLoading)
                Screens.Navigate(Screens.GameLoading, Screens.UpdateInGame);
        });

    void disconnection() => Screens.LeaveDisconnected(Screens.GameLoading);
}
