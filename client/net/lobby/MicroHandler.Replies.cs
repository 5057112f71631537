/*
 * Turns each lobby message into a change of client state, a call to a screen's callback, or both.
 * ReceiveReplies hands every envelope to Dispatch, which picks a handler by reply type from a
 * table built once in the constructor. The wrappers in that table parse or ignore the payload and
 * keep the connection going; only logout ends it. Handlers that update shared state do so before
 * invoking a callback, so a screen already reads the new values there. An exception from parsing
 * or from a callback reaches Serve, which closes the connection.
 */
using Google.Protobuf;
using Lobbystream;
using Matchgame;
using UserInfo;
using Userinfo;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;

namespace Ghostlight.Client;

// What each reply and broadcast does. All of it runs on the lobby worker.
public sealed partial class MicroHandler
{
    /// <returns>Whether the connection is to end.</returns>
    delegate bool callbackEvent(ByteString payload);

    readonly Dictionary<ReplyType, callbackEvent> lobbyCallbacks;

    /// <summary>
    /// The handlers read the callback fields when a reply comes, so screens may attach after the
    /// table is built.
    /// </summary>
    Dictionary<ReplyType, callbackEvent> CreateReplyTable() =>
        new()
        {
            [ReplyType.Login] = Parsed<LobbyLoginResponse>(loginCallback),
            [ReplyType.Register] = Parsed<LobbyLoginResponse>(registerCallback),
            [ReplyType.Cancelmatch] = Parsed<CancelMatchRsponse>(lobbyCancelMatchCallback),
            [ReplyType.Matchok] = Parsed<MatchSuccessMsg>(lobbyMatchSuccessCallback),
            [ReplyType.Confirmstate] = Parsed<MatchState>(lobbyMatchStateCallback),
            [ReplyType.Chat] = Parsed<LobbyChatRequest>(lobbyChatCallback),
            [ReplyType.Friendrequest] = Parsed<FriendRequest>(lobbyFriendRequestCallback),
            [ReplyType.Friendreply] = Parsed<FriendReplyResponse>(lobbyFriendReplyCallback),
            [ReplyType.Teaminvite] = Parsed<TeamInviteRequest>(lobbyTeamInviteCallback),
            [ReplyType.Teamchange] = Parsed<TeamChange>(lobbyTeamChangeCallback),
            [ReplyType.Finduser] = Parsed<FriendsInfo>(lobbyFindUserCallback),
            [ReplyType.Shopping] = Parsed<ShoppingResponse>(lobbyShoppingCallback),
            [ReplyType.Acbroadcast] = Parsed<ActivityBroadcast>(acBroadcastCallback),
            [ReplyType.Acresponse] = Parsed<ActivityResponse>(acResponseCallback),
            [ReplyType.Reconnect] = Parsed<Gameserver.ReconnectTableResponse>(lobbyReconnectCallback),
            [ReplyType.Allfriends] = Parsed<FriendsInfo>(lobbyAllFriendsCallback),
            [ReplyType.Userstate] = Parsed<UserStateResponse>(lobbyUserStateCallback),
            [ReplyType.Rankinglist] = Parsed<RankingListInfo>(lobbyRankingListCallback),
            [ReplyType.Quitgame] = Unread(quitGameCallbak),
            [ReplyType.Checkreconnect] = Unread(lobbyCheckReconnectCallback),
            [ReplyType.Logout] = lobbyLogOutCallback,
        };

    /// <summary>
    /// Each payload gets a message of its own, so a handler may keep it, as the ranking list does.
    /// An empty payload gives default values, not null.
    /// </summary>
    static callbackEvent Parsed<T>(Action<T> handler)
        where T : IMessage, new() =>
        payload =>
        {
            var reply = new T();
            reply.MergeFrom(payload.Span);
            handler(reply);
            return false;
        };

    static callbackEvent Unread(Action handler) =>
        _ =>
        {
            handler();
            return false;
        };

    bool Dispatch(LobbyStreamOut reply)
    {
        // Protobuf keeps an enum number it does not know, so a newer lobby's reply misses here, is
        // logged, and the connection goes on.
        if (lobbyCallbacks.TryGetValue(reply.LobbyRspType, out var handler))
            return handler(reply.MsgStr);
        GameLog.Log("未注册对应Lobby消息处理函数：" + SchemaNameOf(reply.LobbyRspType), "red");
        return false;
    }

    /// <summary>
    /// Gives the name as the schema spells it, or the decimal number if the schema has none. Single
    /// throws if LobbyStreamOut ever nests a second enum.
    /// </summary>
    static string SchemaNameOf(ReplyType type) =>
        LobbyStreamOut.Descriptor.EnumTypes.Single().FindValueByNumber((int)type)?.Name ?? type.ToString("D");

    bool lobbyLogOutCallback(ByteString payload)
    {
        var reply = LogOutLobbyResponse.Parser.ParseFrom(payload);
        lobbyLogOutCB?.Invoke(reply);
        // Ends the receive loop. Serve then closes the connection and, unless it was closed
        // already, invokes CloseCallback.
        return true;
    }

    void lobbyAllFriendsCallback(FriendsInfo reply)
    {
        GlobalUserInfo.FriendsInfo.ReplaceAll(reply.Info);
        allFriendCB?.Invoke();
    }

    void lobbyUserStateCallback(UserStateResponse reply)
    {
        GlobalUserInfo.FriendsInfo.SetState(reply.Id, reply.State);
        userStateCB?.Invoke(reply);
    }

    static void lobbyRankingListCallback(RankingListInfo reply)
    {
        // Protobuf compares by content, so an equal list leaves the old instance in place. A null
        // list is never equal and gets replaced.
        if (!reply.Equals(GlobalUserInfo.winRateList))
            GlobalUserInfo.winRateList = reply;
    }

    /// <summary>
    /// With no screen attached the reply is dropped, here and in the similar handlers below.
    /// </summary>
    void lobbyCancelMatchCallback(CancelMatchRsponse reply) => lobbyCancelMatchCB?.Invoke(reply);

    void lobbyMatchSuccessCallback(MatchSuccessMsg reply) => matchSuccessCB?.Invoke(reply);

    void lobbyMatchStateCallback(MatchState reply) => matchStateCB?.Invoke(reply);

    void lobbyChatCallback(LobbyChatRequest reply) => chatCB?.Invoke(reply);

    void lobbyFriendRequestCallback(FriendRequest reply) => addFriendCB?.Invoke(reply);

    /// <summary>A friendship that was made or ended is booked in the map before the hall hears of it.</summary>
    void lobbyFriendReplyCallback(FriendReplyResponse reply)
    {
        // Info is null when the lobby leaves it out. Such a reply, or a refusal, leaves the map
        // alone but still reaches the callback.
        if (reply is { Success: true, Info: { } friend })
        {
            if (reply.Delete)
                GlobalUserInfo.FriendsInfo.Remove(friend.Id);
            else
                GlobalUserInfo.FriendsInfo.Set(friend);
        }
        friendReplyCB?.Invoke(reply);
    }

    void lobbyTeamInviteCallback(TeamInviteRequest reply) => teamInviteCB?.Invoke(reply);

    void lobbyTeamChangeCallback(TeamChange reply) => teamChangeCB?.Invoke(reply);

    void lobbyFindUserCallback(FriendsInfo reply) => findUserCB?.Invoke(reply);

    void lobbyShoppingCallback(ShoppingResponse reply) => shoppingCB?.Invoke(reply);

    void acBroadcastCallback(ActivityBroadcast reply) => acBroadcastCB?.Invoke(reply);

    void acResponseCallback(ActivityResponse reply) => activityCB?.Invoke(reply);

    void lobbyReconnectCallback(Gameserver.ReconnectTableResponse reply) => reconnectCB?.Invoke(reply);

    void quitGameCallbak()
    {
        // Set first, so that LogonAgain and WhenSignedIn already do nothing when the callback
        // runs. It holds until the next Logon.
        isDismissed = true;
        quitGameCB?.Invoke();
    }

    void lobbyCheckReconnectCallback() => showReconnectCB?.Invoke();
}
