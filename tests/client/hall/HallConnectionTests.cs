/*
 * Breaks or ends the client's connection to the scripted lobby and checks who signs in again, and
 * when. A plain loss must lead to a new login, at once in the hall or on the next return to it,
 * while a dismissal must lead to the login screen. The last two tests cover callbacks: work still
 * queued when the hall closes, and a listener that throws.
 */
using Lobbystream;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

public class HallConnectionTests
{
    [ClientFact]
    public void A_connection_lost_in_the_hall_is_reopened()
    {
        using var hall = new HallVisit();
        hall.Lobby.HangUp();

        // Nobody clicks here, so the login request can only come from the client itself.
        hall.Expect(RequestType.Login);
    }

    [ClientFact]
    public void A_connection_lost_elsewhere_is_reopened_by_the_hall_before_its_opening_requests()
    {
        using var hall = new HallVisit();
        Leave(hall);
        hall.Lobby.HangUp();
        // The client must have noticed the loss before the hall opens, or the hall would still
        // find itself signed in.
        hall.Client.StepUntil(() => !MicroHandler.Inst.IsSignedIn);

        Screens.Navigate(Screens.GameLogin, Screens.GameHall);

        // AcceptLogon expects the login first, so an opening request sent ahead of it would fail
        // the type check.
        hall.AcceptLogon();
        Assert.Empty(hall.Client.Errors);
    }

    [ClientTheory]
    [InlineData(true), InlineData(false)]
    public void A_dismissed_player_ends_on_the_login_screen_and_stays_signed_out(bool isInHall)
    {
        using var hall = new HallVisit();
        if (!isInHall)
            Leave(hall);
        // The dismissal has to arrive before the hang-up; otherwise the client would see an
        // ordinary loss and reconnect.
        hall.Receive((ReplyType.Quitgame, null));
        hall.Lobby.HangUp();
        hall.Client.StepUntil(() => !MicroHandler.Inst.IsSignedIn);
        if (!isInHall)
        {
            Screens.Navigate(Screens.GameLogin, Screens.GameHall);
            hall.Client.WaitFor("GameHall");
        }

        hall.Client.WaitFor("GameLogin");
        // Leaves time for an unwanted reconnect to show itself.
        hall.Wait(3);
        Assert.Null(hall.Model);
        Assert.True(MicroHandler.Inst.IsDismissed); // Any logon would have cleared it.

        // A dismissal does not bar the player: a login by hand still goes through.
        hall.Client.Click("GameLogin/Btn_visitor");
        hall.AcceptLogon();
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void Work_that_was_queued_for_the_hall_is_dropped_when_it_closes()
    {
        using var hall = new HallVisit();
        var model = DataDrivenServer.GetService(Screens.GameHall);
        var heard = 0;
        model?.RegAction("ReceiveMsg", _ => heard++);
        hall.Receive((ReplyType.Chat, new LobbyChatRequest()));
        hall.Client.Step();

        // Receive runs no frame, so both messages are still queued when the view is released. The
        // count must stay at the 1 from the earlier chat, which proved that the listener works.
        hall.Receive((ReplyType.Chat, new LobbyChatRequest()), (ReplyType.Checkreconnect, null));
        Framework.ScreenView.ScreenViewManager.Inst.MainLayer.GetScreenView(Screens.GameHall)?.ReleaseResources();
        hall.Client.Step(2);

        Assert.Equal(1, heard);
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void A_callback_that_throws_is_reported_with_the_log_switched_off()
    {
        using var hall = new HallVisit();
        Log.Enabled = false;
        MicroHandler.Inst.chatCB += _ => throw new InvalidOperationException("A broken listener.");

        hall.Lobby.Send(ReplyType.Chat, new LobbyChatRequest());

        hall.Client.StepUntil(() => hall.Client.Lines.Any(line => line.Contains("A broken listener.")));
    }

    /// <summary>The login screen stands in for any screen on which the hall's handlers are not attached.</summary>
    static void Leave(HallVisit hall)
    {
        Screens.Navigate(Screens.GameHall, Screens.GameLogin);
        hall.Client.WaitFor("GameLogin");
    }
}
