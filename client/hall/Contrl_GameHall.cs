/*
 * Passes the lobby's events on to the hall's model. The constructor subscribes to them and
 * registers the two model actions that begin a replay and release a failed hand-over; Exit takes
 * the same handlers off again. Nearly every handler ends in Publish or Queue, which move the work
 * to the main thread and drop it once hasExited is set. The match and rejoin handlers also claim
 * the hand-over, so that one battle is loaded at a time.
 */
using Framework.UI;
using Lobbystream;
using Matchgame;
using Userinfo;

namespace Code.Game.Windows.Controllers;

/// <summary>
/// Turns what the lobby says into values of the hall's model. Every lobby handler is entered on the lobby's worker.
/// </summary>
public sealed partial class Contrl_GameHall : AViewContrlBase
{
    const float LogonDelay = 2;
    const float QuitDelay = 1.5f;

    readonly MicroHandler lobby = MicroHandler.Inst;
    bool hasExited;

    /// <summary>
    /// Each subscription needs its counterpart in Exit: the lobby is a shared instance, and a
    /// handler left on it would keep this controller reachable and go on being called.
    /// </summary>
    public Contrl_GameHall(DataDriven_Service model)
        : base(model)
    {
        lobby.lobbyCancelMatchCB += MatchCancelCallback;
        lobby.matchSuccessCB += MatchResultCallback;
        lobby.matchStateCB += matchStateCallback;
        lobby.chatCB += ChatCBCallback;
        lobby.addFriendCB += AddFriendCallback;
        lobby.friendReplyCB += FriendReplyCallback;
        lobby.allFriendCB += AllFriendCallback;
        lobby.teamInviteCB += TeamInviteCallback;
        lobby.teamChangeCB += TeamChangeCallback;
        lobby.findUserCB += FindUserCallback;
        lobby.userStateCB += UserStateCallback;
        lobby.shoppingCB += ShoppingCallback;
        lobby.activityCB += ActivityCallback;
        lobby.acBroadcastCB += ACBroadcastCallback;
        lobby.reconnectCB += DoReconnectCallback;
        lobby.showReconnectCB += ShowReconnectCallback;
        lobby.CloseCallback += DisConnectDuringMatch;
        lobby.quitGameCB += QuitGameCallback;

        model.RegisterData(HallKeys.StartResLoad);
        model.RegAction(HallKeys.StartResLoad, _ => StartReplay());
        model.RegisterData(HallKeys.HandOverFailed);
        // The window sets this key when an asset fails to load. Without the release,
        // TryBeginHandOver would refuse every later match, replay and rejoin of this controller.
        model.RegAction(HallKeys.HandOverFailed, _ => EndHandOver());
    }

    public override void Enter()
    {
        if (lobby.IsDismissed) // The order came during a battle, when nobody was listening.
            QuitGameCallback();
    }

    public override void Exit()
    {
        // Unsubscribing cannot recall work that is already queued; this flag stops it.
        hasExited = true;
        lobby.lobbyCancelMatchCB -= MatchCancelCallback;
        lobby.matchSuccessCB -= MatchResultCallback;
        lobby.matchStateCB -= matchStateCallback;
        lobby.chatCB -= ChatCBCallback;
        lobby.addFriendCB -= AddFriendCallback;
        lobby.friendReplyCB -= FriendReplyCallback;
        lobby.allFriendCB -= AllFriendCallback;
        lobby.teamInviteCB -= TeamInviteCallback;
        lobby.teamChangeCB -= TeamChangeCallback;
        lobby.findUserCB -= FindUserCallback;
        lobby.userStateCB -= UserStateCallback;
        lobby.shoppingCB -= ShoppingCallback;
        lobby.activityCB -= ActivityCallback;
        lobby.acBroadcastCB -= ACBroadcastCallback;
        lobby.reconnectCB -= DoReconnectCallback;
        lobby.showReconnectCB -= ShowReconnectCallback;
        lobby.CloseCallback -= DisConnectDuringMatch;
        lobby.quitGameCB -= QuitGameCallback;
    }

    void OnClick_Chat_Button() => Model.SetData(HallKeys.OpenChat, null);

    void MatchCancelCallback(CancelMatchRsponse response)
    {
        // Sets the model on the calling thread, unlike the handlers that go through Publish. A
        // refused cancellation changes nothing, so the player still counts as queued.
        if (response.Success)
            Model.SetData(HallKeys.CancelMatch, null);
    }

    void ChatCBCallback(LobbyChatRequest line) => Publish(HallKeys.ReceiveMsg, line);

    void AddFriendCallback(FriendRequest request) => Publish(HallKeys.AddFirend, request);

    void FriendReplyCallback(FriendReplyResponse reply) => Publish(HallKeys.FriendReply, reply);

    void AllFriendCallback() => Publish(HallKeys.AllFriend, null);

    void TeamInviteCallback(TeamInviteRequest invitation) => Publish(HallKeys.TeamInvite, invitation);

    void TeamChangeCallback(TeamChange change) => Publish(HallKeys.TeamChange, change);

    void FindUserCallback(FriendsInfo users) => Publish(HallKeys.FindUser, users);

    void UserStateCallback(UserStateResponse state) => Publish(HallKeys.UserState, state);

    void ShoppingCallback(ShoppingResponse response) => Publish(HallKeys.Shopping, response);

    void ActivityCallback(ActivityResponse response) => Publish(HallKeys.ActivityRes, response);

    void ACBroadcastCallback(ActivityBroadcast activities) => Publish(HallKeys.ActivityBroadcast, activities);

    void ShowReconnectCallback() => Publish(HallKeys.ShowReconnect, true);

    void DisConnectDuringMatch() => Queue(lobby.LogonAgain, LogonDelay);

    void QuitGameCallback() => Queue(Quit, QuitDelay);

    void Quit()
    {
        // Comes before the navigation, so that the hall's view can still show its popup and remove
        // the model.
        Model.SetData(HallKeys.QuitGame, null);
        Screens.Navigate(Screens.GameHall, Screens.GameLogin);
    }

    void Publish(string key, object? value) => Queue(() => Model.SetData(key, value));

    /// <summary>Runs on the main thread, unless the hall has closed by then.</summary>
    void Queue(Action work, float delay = 0) =>
        Dispatcher.QueueOnMainThread(
            () =>
            {
                // Checked when the work runs, not when it is queued. If the lobby closes at 0 s
                // and the hall at 1 s, the logon due at 2 s finds the flag set and is dropped.
                if (!hasExited)
                    work();
            },
            delay
        );
}
