using Lobbystream;
using Matchgame;
using Userinfo;

namespace Ghostlight.Client;

// What the screens attach to. A callback runs on the lobby worker unless it says otherwise, so it must queue whatever
// touches the interface to the main thread. One that throws closes the connection.
public sealed partial class MicroHandler
{
    public delegate void LoginCallback(UserInfoRsponse profile);
    public delegate void LogOutCallback(LogOutLobbyResponse response);
    public delegate void CancelMatchCallback(CancelMatchRsponse response);
    public delegate void MatchSuccessCallback(MatchSuccessMsg match);
    public delegate void MatchStateCallback(MatchState state);
    public delegate void LobbyChatCallback(LobbyChatRequest line);
    public delegate void LobbyFriendRequestCallback(FriendRequest request);
    public delegate void LobbyFriendReplyCallback(FriendReplyResponse reply);
    public delegate void LobbyTeamInvite(TeamInviteRequest invitation);
    public delegate void LobbyTeamChange(TeamChange change);
    public delegate void LobbyAllFriends(FriendsInfo users);
    public delegate void LobbyUserState(UserStateResponse state);
    public delegate void LobbyShoppingCallback(ShoppingResponse response);
    public delegate void ACResponseCallback(ActivityResponse response);
    public delegate void ACBroadcastCallback(ActivityBroadcast activities);
    public delegate void ReconnectCallback(Gameserver.ReconnectTableResponse battle);

    /// <summary>Signed in. For an account that has just been created it runs on the main thread.</summary>
    public LoginCallback? lobbyLoginCB;
    public LogOutCallback? lobbyLogOutCB;
    public CancelMatchCallback? lobbyCancelMatchCB;

    /// <summary>A match was found.</summary>
    public MatchSuccessCallback? matchSuccessCB;

    /// <summary>Who has confirmed the match, and where it will be played.</summary>
    public MatchStateCallback? matchStateCB;
    public LobbyChatCallback? chatCB;

    /// <summary>Someone asks to be a friend.</summary>
    public LobbyFriendRequestCallback? addFriendCB;

    /// <summary>A friendship was made or ended.</summary>
    public LobbyFriendReplyCallback? friendReplyCB;
    public LobbyTeamInvite? teamInviteCB;
    public LobbyTeamChange? teamChangeCB;
    public LobbyAllFriends? findUserCB;

    /// <summary>Someone's state changed. If it is a friend, the friends map already shows it.</summary>
    public LobbyUserState? userStateCB;
    public LobbyShoppingCallback? shoppingCB;

    /// <summary>The outcome of claiming a sign-in prize.</summary>
    public ACResponseCallback? activityCB;
    public ACBroadcastCallback? acBroadcastCB;

    /// <summary>The battle to rejoin.</summary>
    public ReconnectCallback? reconnectCB;

    /// <summary>There is an unfinished battle.</summary>
    public Action? showReconnectCB;

    /// <summary>The connection has ended, other than through <see cref="Logon"/> or <see cref="Disconnect"/>.</summary>
    public Action? CloseCallback;

    /// <summary>The lobby has ended this session.</summary>
    public Action? quitGameCB;

    /// <summary>The lobby refused to create the account. Runs on the main thread.</summary>
    public Action? showLoginWarning;

    /// <summary>The friends map has been refilled.</summary>
    public Action? allFriendCB;
}
