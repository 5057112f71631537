using Framework.UI;

namespace Code.Game.Windows.Controllers;

/// <summary>Enters the battle once the session has built it.</summary>
public sealed class Contrl_GameLoading : AViewContrlBase
{
    readonly NetUDPService session = NetUDPService.Singleton;

    public Contrl_GameLoading(DataDriven_Service model)
        : base(model)
    {
        session.idleCB += gotoGameUI;
        session.disconnectionCB += disconnection;
        // TODO(#10): in a replay, queue NetUDPService.TriggerIdleMsg after 5 seconds.
    }

    public override void Exit()
    {
        session.idleCB -= gotoGameUI;
        session.disconnectionCB -= disconnection;
    }

    void gotoGameUI() =>
        Dispatcher.QueueOnMainThread(() =>
        {
            if (Screens.Current == Screens.GameLoading)
                Screens.Navigate(Screens.GameLoading, Screens.UpdateInGame);
        });

    void disconnection() => Screens.LeaveDisconnected(Screens.GameLoading);
}
