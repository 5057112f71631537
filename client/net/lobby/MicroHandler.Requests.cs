using Lobbystream;
using Matchgame;
using UserInfo;
using Userinfo;
using MatchType = Matchgame.MatchType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client;

// One function for each request. They may be called from any thread.
public sealed partial class MicroHandler
{
    static string Account => LoginIdentity.m_kAccount;

    static UserInfoRsponse Profile => GlobalUserInfo.Profile;

    public void LogOut() => wrapSendLobbyRequest(null, RequestType.Logout);

    public void MatchGame(MatchType mType) =>
        wrapSendLobbyRequest(new MatchStartRequest { UserAccount = Account, Type = mType }, RequestType.Match);

    public void CancelMatch(MatchType type) =>
        wrapSendLobbyRequest(new CancelMatchRequest { UserAccount = Account, Type = type }, RequestType.Cancelmatch);

    public void ConfirmMultiMatch() =>
        wrapSendLobbyRequest(new ConfirmMatchRequest { UserAccount = Account }, RequestType.Confirmmatch);

    /// <summary>Says a line to one user, or with an <paramref name="objID"/> of 0 to the world.</summary>
    public void LobbyChat(string msg, int objID) =>
        wrapSendLobbyRequest(
            new LobbyChatRequest
            {
                SourceID = Profile.Id,
                ObjID = objID,
                MsgStr = msg,
                SourceName = Profile.NickName,
                SourceHead = Profile.HeadURL,
            },
            RequestType.Chat
        );

    /// <summary>Asks a stranger to be a friend. Sent to a friend, it ends the friendship.</summary>
    public void LobbyFriendRequest(int sourceID, string sourceName, int objID) =>
        wrapSendLobbyRequest(
            new FriendRequest
            {
                SourceID = sourceID,
                SourceName = sourceName,
                SourceHead = Profile.HeadURL,
                ObjID = objID,
                Delete = GlobalUserInfo.FriendsInfo.ContainsKey(objID),
            },
            RequestType.Friendrequest
        );

    /// <summary>Accepts the request of <paramref name="objID"/>.</summary>
    public void LobbyFriendReply(int sourceID, string sourceName, int objID, string objName) =>
        wrapSendLobbyRequest(
            new FriendReply
            {
                SourceID = sourceID,
                SourceName = sourceName,
                ObjID = objID,
                ObjName = objName,
            },
            RequestType.Friendreply
        );

    public void AllFriendsRequest() => wrapSendLobbyRequest(null, RequestType.Allfriends);

    public void TeamInvite(int captainID, int sourceID, string sourceName, int objID) =>
        wrapSendLobbyRequest(
            new TeamInviteRequest
            {
                CaptainID = captainID,
                SourceID = sourceID,
                SourceName = sourceName,
                ObjID = objID,
            },
            RequestType.Teaminvite
        );

    /// <summary>Reports a change to the members, who are the keys of <paramref name="teams"/>, in its order.</summary>
    public void TeamChange(TeamChange.Types.ChangeType type, int changeID, IReadOnlyDictionary<int, int> teams) =>
        wrapSendLobbyRequest(
            new TeamChange
            {
                ChangeType = type,
                ChangeID = changeID,
                TeamIDs = new() { TeamID = { teams.Keys } },
            },
            RequestType.Teamchange
        );

    /// <summary>Searches by id, or with an <paramref name="id"/> of 0 by name.</summary>
    public void FindUser(int id, string name, int sex) =>
        wrapSendLobbyRequest(
            new FindUserCondition
            {
                Id = id,
                Name = name,
                Sex = sex,
            },
            RequestType.Finduser
        );

    public void LobbyShopping(ShopingType shopType, PaymentType payType, int id) =>
        wrapSendLobbyRequest(
            new ShoppingRequest
            {
                ShopType = shopType,
                PayType = payType,
                CommodityID = id,
                UserAccount = Account,
            },
            RequestType.Shopping
        );

    /// <summary>Claims the prize of one day of a sign-in activity.</summary>
    public void SignInRequest(activityType type, int day) =>
        wrapSendLobbyRequest(new ActivityRequest { Day = day, AcType = type }, RequestType.Acrequest);

    public void UpdateActivity() => wrapSendLobbyRequest(null, RequestType.Upactivity);

    public void ReconnectMatch() => wrapSendLobbyRequest(Credentials(Profile.Account), RequestType.Reconnect);

    /// <summary>Asks whether there is an unfinished battle. Only a yes is answered.</summary>
    public void CheckReconnect() => wrapSendLobbyRequest(Credentials(Profile.Account), RequestType.Checkreconnect);
}
