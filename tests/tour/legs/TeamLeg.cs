using Ghostlight.Client;
using Lobbystream;
using UserInfo;
using ChangeType = Lobbystream.TeamChange.Types.ChangeType;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Tour;

/// <summary>
/// Joins the team of a player without a window, who also brings a friend; gets ready and waits in the queue with them,
/// until the captain goes and the team is no more. Ends on the home page.
/// </summary>
internal sealed class TeamLeg : ILeg
{
    const string Team = "GameHall/TeamPanel";

    public void Walk(Tourist tourist)
    {
        using var captain = LobbyStranger.Register("Account_tour_ann", "Ann");
        using var friend = LobbyStranger.Register("Account_tour_bob", "Bob");
        tourist.WaitUntil(() => captain.Id != 0 && friend.Id != 0);
        var me = GlobalUserInfo.Profile.Id;

        Invite(captain, me);
        tourist.WaitFor("GameHall/Chat/Popup/ApplyPopup");
        tourist.Stop("team-invitation");
        tourist.Click("GameHall/Chat/Popup/ApplyPopup/Btn_accept");
        Admit(tourist, captain, me, [captain.Id, me]);

        Invite(captain, friend.Id);
        tourist.WaitUntil(() => friend.HasHeard<TeamInviteRequest>(ReplyType.Teaminvite));
        friend.Send(RequestType.Teaminvite, Invitation(captain.Id, friend.Id, objID: 0));
        Admit(tourist, captain, friend.Id, [captain.Id, me, friend.Id]);
        // Its own join: only now is it a member.
        tourist.WaitUntil(() =>
            friend.HasHeard<TeamChange>(ReplyType.Teamchange, change => change.ChangeID == friend.Id)
        );
        friend.Send(RequestType.Teamchange, Change(ChangeType.Prepare, friend.Id, captain.Id, me, friend.Id));
        tourist.WaitFor($"{Team}/TeamGrids/Player_2/Button");
        tourist.Stop("team");

        tourist.Click($"{Team}/MyGrids/Btn_prepare");
        var prepare = tourist.WaitFor($"{Team}/MyGrids/Btn_prepare/Text").Require<Label>();
        tourist.WaitUntil(() => prepare.Text == "取消");
        tourist.Stop("team-ready");

        tourist.WaitUntil(() => captain.HasHeard<TeamChange>(ReplyType.Teamchange, change => IsReady(change, me)));
        captain.Send(RequestType.Teamchange, Change(ChangeType.StartGame, captain.Id, captain.Id, me, friend.Id));
        tourist.WaitFor("GameHall/CancelMatch");
        tourist.Wait(1.2f);
        tourist.Stop("team-queue");

        captain.Dispose(); // Which dissolves the team.
        tourist.WaitUntil(() => tourist.Engine.Scene.Find(Team) is null);
        tourist.Stop("team-dissolved");
        tourist.WaitUntil(() => tourist.Engine.Scene.Find("TipsPopup") is null);
    }

    /// <summary>Asks the tourist's client or another guest into the captain's team.</summary>
    static void Invite(LobbyStranger captain, int guest) =>
        captain.Send(RequestType.Teaminvite, Invitation(captain.Id, captain.Id, guest));

    /// <summary>Waits for the guest's acceptance, then announces the captain's team and its newcomer.</summary>
    static void Admit(Tourist tourist, LobbyStranger captain, int guest, int[] team)
    {
        tourist.WaitUntil(() =>
            captain.HasHeard<TeamInviteRequest>(ReplyType.Teaminvite, acceptance => acceptance.SourceID == guest)
        );
        captain.Send(RequestType.Teamchange, Change(ChangeType.Join, captain.Id, captain.Id));
        captain.Send(RequestType.Teamchange, Change(ChangeType.Join, guest, team));
    }

    /// <summary>Until the captain has heard that the member is ready, the lobby would not let the team start.</summary>
    static bool IsReady(TeamChange change, int member) =>
        change.ChangeType == ChangeType.Prepare && change.ChangeID == member;

    static TeamInviteRequest Invitation(int captain, int source, int objID) =>
        new()
        {
            CaptainID = captain,
            SourceID = source,
            ObjID = objID,
        };

    static TeamChange Change(ChangeType type, int id, params int[] team) =>
        new()
        {
            ChangeType = type,
            ChangeID = id,
            TeamIDs = new() { TeamID = { team } },
        };
}
