/*
 * Checks the hall's team page from one client's side, with the lobby's part played by hand. Each
 * test opens a HallVisit, clicks or feeds it lobby messages built by Change and Accepted, steps
 * the client, and then looks at the widgets and at what was sent. Sent takes one team change from
 * the outgoing messages and Said writes the expected one in the same form, so messages must be
 * taken in the order in which the client sends them. One left untaken would be met by a later
 * check.
 */
using Code.Game.Windows;
using Framework.UI;
using Google.Protobuf;
using Lobbystream;
using ChangeType = Lobbystream.TeamChange.Types.ChangeType;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

public class TeamPageTests
{
    const int Me = HallVisit.MyId;
    /// <summary>
    /// These paths start below GameHall, as HallVisit's own methods take them; calls on hall.Client
    /// need the "GameHall/" prefix.
    /// </summary>
    const string Prepare = "TeamPanel/MyGrids/Btn_prepare";
    const string Quit = "TeamPanel/MyGrids/Btn_quit";
    const string Invitation = "Chat/Popup/ApplyPopup";

    [ClientFact]
    public void The_captains_start_waits_for_every_member_who_joins_and_the_start_queues_the_team()
    {
        using var hall = new HallVisit();
        hall.Click("MainButtons/Group_Button");
        Assert.Equal(Said(ChangeType.Join, Me, [Me]), Sent(hall));
        Assert.True(hall.IsShown("TeamPanel"));
        Assert.False(ShowsModel(hall));
        Assert.Equal("开始", hall.Text($"{Prepare}/Text"));
        Assert.True(StartButton(hall).Interactable); // Alone, the captain may start.

        // An acceptance makes the captain's client send two joins: first its own with the list as
        // it was, then the newcomer's with the longer list.
        hall.Receive(Accepted(by: 8, captain: Me));
        Assert.Equal(Said(ChangeType.Join, Me, [Me]), Sent(hall));
        Assert.Equal(Said(ChangeType.Join, 8, [Me, 8]), Sent(hall));
        Assert.True(IsTaken(hall, 1));
        Assert.False(StartButton(hall).Interactable);

        // Player 9 accepts while the Prepare of 8 still carries a list without 9. The two Sent
        // calls take the joins for 9, which would otherwise be met by the check after the start.
        hall.Receive(Accepted(by: 9, captain: Me), Change(ChangeType.Prepare, 8, Me, 8));
        Sent(hall);
        Sent(hall);
        hall.Client.Step();
        Assert.True(hall.IsShown("TeamPanel/TeamGrids/Player_1/Button"));
        Assert.False(StartButton(hall).Interactable); // The newcomer is not ready.

        // Now 9 is ready and 8 is not: one ready member is not enough, whichever of them it is.
        hall.Receive(Change(ChangeType.Prepare, 9, Me, 8, 9), Change(ChangeType.Cancel, 8, Me, 8, 9));
        hall.Client.Step();
        Assert.False(StartButton(hall).Interactable);
        hall.Receive(Change(ChangeType.Prepare, 8, Me, 8, 9));
        hall.Client.Step();
        Assert.True(StartButton(hall).Interactable);

        hall.Click(Prepare);
        Assert.Equal(Said(ChangeType.StartGame, Me, [Me, 8, 9]), Sent(hall));
        // The lobby's echo, which here also goes to the player who asked. The queue is checked
        // after it, not after the click.
        hall.Receive(Change(ChangeType.StartGame, Me, Me, 8, 9));
        hall.Client.Step();
        Assert.True(hall.IsShown("CancelMatch"));
        Assert.False(hall.IsShown(Prepare) || hall.IsShown(Quit));

        hall.Click("CancelMatch/Button");
        Assert.Equal(Said(ChangeType.CancelMatching, Me, [Me, 8, 9]), Sent(hall));
        hall.Receive(Change(ChangeType.CancelMatching, Me, Me, 8, 9));
        hall.Client.Step();
        Assert.False(hall.IsShown("CancelMatch"));
        Assert.True(hall.IsShown(Prepare) && hall.IsShown(Quit));
        hall.ExpectNothing(); // No MATCH, nor any cancellation of one.
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void An_invitation_shows_the_inviters_name_as_written_and_accepting_joins_the_captains_team()
    {
        using var hall = new HallVisit();
        // The inviter, 4, is not the captain, 3, so a mix-up of the two ids would show in the
        // answer. The name carries an unclosed colour tag, which must not colour the text around
        // it.
        var invitation = new TeamInviteRequest
        {
            CaptainID = 3,
            SourceID = 4,
            SourceName = "<color=#00FF00>Eve",
            ObjID = Me,
        };
        hall.Receive((ReplyType.Teaminvite, invitation));
        var text = hall.Client.WaitFor($"GameHall/{Invitation}/Text").Require<Label>().Text;
        // Only the label's own colour tag may work as markup; the name inside it goes through
        // Label.Literal, so the raw tag must not be found in the text.
        Assert.Equal($"<color=#FF7200>{Label.Literal(invitation.SourceName)}</color>邀请您加入队伍", text);
        Assert.DoesNotContain("<color=#00FF00>", text);

        hall.Click($"{Invitation}/Btn_accept");
        var answer = TeamInviteRequest.Parser.ParseFrom(hall.Expect(RequestType.Teaminvite));
        // The answer reuses the invitation's message: SourceID is now the player who accepts,
        // CaptainID stays, and ObjID is left at 0, the protobuf default.
        Assert.Equal((3, Me, 0), (answer.CaptainID, answer.SourceID, answer.ObjID));
        Assert.False(hall.IsShown(Invitation));

        // The team comes with the lobby's Join, not with the click. Of the list 3, 4, Me the
        // player's own id takes none of the numbered seats: 3 gets Player_1, 4 gets Player_2, and
        // Player_3 stays empty.
        hall.Receive(Change(ChangeType.Join, Me, 3, 4, Me));
        hall.Client.Step();
        Assert.True(hall.IsShown("TeamPanel/TeamGrids/Player_1/Img_captain"));
        Assert.True(IsTaken(hall, 1) && IsTaken(hall, 2) && !IsTaken(hall, 3));
        Assert.Equal("准备", hall.Text($"{Prepare}/Text"));
        Assert.False(ShowsModel(hall));

        hall.Click(Prepare);
        Assert.Equal(Said(ChangeType.Prepare, Me, [3, 4, Me]), Sent(hall));
        Assert.Equal("取消", hall.Text($"{Prepare}/Text"));
        hall.Receive(Change(ChangeType.Join, 9, 3, 4, Me, 9));
        Assert.Equal(Said(ChangeType.Prepare, Me, [3, 4, Me, 9]), Sent(hall)); // The newcomer learns who is ready.

        // A second invitation finds the player in a team.
        hall.Receive((ReplyType.Teaminvite, invitation));
        hall.Client.Step();
        Assert.False(hall.IsShown(Invitation));
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void A_members_card_shows_the_name_of_a_friend_or_of_an_inviter_and_an_empty_seat_none()
    {
        using var hall = new HallVisit();
        // The two names have different sources: 3 is known from the friend list, 4 only from the
        // invitation that it sent.
        FriendsPageTests.MakeFriends(hall, FriendsPageTests.User(3, "Cy"));
        hall.Receive(
            (
                ReplyType.Teaminvite,
                new TeamInviteRequest
                {
                    CaptainID = 3,
                    SourceID = 4,
                    SourceName = "<color=#00FF00>Eve",
                    ObjID = Me,
                }
            )
        );
        hall.Click($"{Invitation}/Btn_accept");
        hall.Expect(RequestType.Teaminvite);
        hall.Receive(Change(ChangeType.Join, Me, 3, 4, Me, 9));
        hall.Client.Step();
        Assert.Equal(["Cy", "<color=#00FF00>Eve", ""], Names(hall)); // Nine is neither.
        // Markup is off on this label, so the name's tag is shown as plain text and needs no
        // escaping, unlike in the invitation.
        Assert.False(hall.Client.WaitFor("GameHall/TeamPanel/TeamGrids/Player_2/Name").Require<Label>().Markup);

        // The list still holds 4, the one who leaves, and the client has to take it out itself.
        // Then 9 moves up to the second seat, which has no name to show.
        hall.Receive(Change(ChangeType.Leave, 4, 3, 4, Me, 9));
        hall.Client.Step();
        Assert.Equal(["Cy", "", ""], Names(hall));

        // As captain: the friend who accepts is named on the seat that it takes.
        hall.Receive(Change(ChangeType.Leave, 3, 3, Me, 9));
        // The captain's leaving ends the team for this client even though the list still names Me
        // and 9. It answers with one team change, taken here so that the next two calls get the
        // joins for 8.
        Sent(hall);
        hall.Receive(Accepted(by: 8, captain: Me));
        Sent(hall);
        Sent(hall);
        hall.Client.Step();
        // The guest is on the first seat, so 9 from the old team has not kept it.
        Assert.Equal(["guest", "", ""], Names(hall));
        Assert.Empty(hall.Client.Errors);

        static string[] Names(HallVisit hall) =>
            [.. Enumerable.Range(1, 3).Select(slot => hall.Text($"TeamPanel/TeamGrids/Player_{slot}/Name"))];
    }

    [ClientFact]
    public void A_team_dissolved_in_the_queue_leaves_nothing_behind_for_the_next()
    {
        using var hall = new HallVisit();
        // Four ids fill the three numbered seats, so anything left over would show in the next
        // team.
        hall.Receive(Change(ChangeType.Join, Me, 3, 4, 5, Me));
        hall.Receive(Change(ChangeType.StartGame, 3, 3, 4, 5, Me));
        hall.Client.Step();
        Assert.True(hall.IsShown("CancelMatch"));

        hall.Receive(Change(ChangeType.Leave, 3)); // The captain has gone, and the list is empty.
        hall.Client.Step();
        // The tip first: waiting for what was sent moves the clock on, and the tip's seconds with it.
        Assert.Equal("房主解散了队伍", hall.Text("Chat/Popup/TipsPopup/Text"));
        // The client also reports its own leaving, with an empty list, after the captain's message
        // has ended the team.
        Assert.Equal(Said(ChangeType.Leave, Me, []), Sent(hall));
        Assert.False(hall.IsShown("TeamPanel") || hall.IsShown("CancelMatch"));
        Assert.True(ShowsModel(hall));

        hall.Click("MainButtons/Group_Button");
        Assert.Equal(Said(ChangeType.Join, Me, [Me]), Sent(hall));
        // Both buttons are hidden while a team is queued. The new team must get them back, with
        // free seats and no captain's mark.
        Assert.True(hall.IsShown(Prepare) && hall.IsShown(Quit));
        Assert.False(IsTaken(hall, 1) || IsTaken(hall, 2) || IsTaken(hall, 3));
        Assert.False(hall.IsShown("TeamPanel/TeamGrids/Player_1/Img_captain"));

        hall.Click(Quit);
        // Leaving takes two messages: the click sends the list with the player still in it, and
        // the lobby's echo closes the panel and brings a second Leave with an empty list.
        Assert.Equal(Said(ChangeType.Leave, Me, [Me]), Sent(hall));
        Assert.True(hall.IsShown("TeamPanel")); // Until the lobby echoes it.
        hall.Receive(Change(ChangeType.Leave, Me, Me));
        hall.Client.Step();
        Assert.False(hall.IsShown("TeamPanel"));
        Assert.Equal(Said(ChangeType.Leave, Me, []), Sent(hall));
        Assert.Empty(hall.Client.Errors);
    }

    /// <summary>
    /// Each row is a page that covers the home page, with the button that opens it and the one that
    /// closes it.
    /// </summary>
    [ClientTheory]
    [InlineData("MenuButtons/Friend_Button", "FriendPanel/Back_Button")]
    [InlineData("MenuButtons/Hero_Button", "HeroHandbook/Back_Button")]
    [InlineData("Chat/Chat_Button", "Chat/ChatPanel/ChatBG/RetractBT")]
    public void A_team_dissolved_under_another_page_gives_the_hero_back_only_when_that_page_closes(
        string open,
        string close
    )
    {
        using var hall = new HallVisit();
        hall.Receive(Change(ChangeType.Join, Me, 3, Me));
        hall.Client.Step();
        // Leaves the team panel but not the team, so that the other page can be opened from home.
        hall.Click("TeamPanel/Button");
        hall.Click(open);

        hall.Receive(Change(ChangeType.Leave, 3));
        hall.Client.Step();
        Assert.Equal(Said(ChangeType.Leave, Me, []), Sent(hall));
        // Loads are finished before looking, or a hero still on its way would let the check pass
        // too early.
        hall.Client.FinishLoads();
        Assert.False(ShowsModel(hall));

        hall.Click(close);
        hall.Client.FinishLoads();
        Assert.True(ShowsModel(hall));
    }

    [ClientFact]
    public void Out_of_the_queue_the_home_page_keeps_a_way_back_to_the_team()
    {
        using var hall = new HallVisit();
        hall.Click("MainButtons/Group_Button");
        Sent(hall);
        hall.Click("TeamPanel/Button");
        Assert.False(hall.IsShown("TeamPanel"));
        Assert.Equal("返回队列", hall.Text("CancelMatch/Text"));
        // Longer than a second, so a running clock would have changed the text by now.
        hall.Wait(1.5f);
        Assert.Equal("返回队列", hall.Text("CancelMatch/Text")); // No clock runs.
        Assert.True(ShowsModel(hall));
        Assert.Equal([false, true], ShowsQueueOrTeam(hall));
        FriendsPageTests.OpenTab(hall, "FindFriends_Toggle"); // The way back lies under a page: it covers no button.
        hall.Click("FriendPanel/FindList/FindFriendBar/Find_Button");
        hall.Click("FriendPanel/Back_Button");

        hall.Click("MainButtons/Matching_Button"); // A team starts its matches itself.
        // The panel itself leads back to the team, while the button on it, used at the end of this
        // test, leaves the team.
        hall.Click("CancelMatch");
        Assert.True(hall.IsShown("TeamPanel"));
        Assert.False(hall.IsShown("CancelMatch") || ShowsModel(hall));

        hall.Click(Prepare);
        Sent(hall);
        // A team of one queues like any other. The same panel now has to speak of the queue, and
        // of the team again once matching is cancelled.
        hall.Receive(Change(ChangeType.StartGame, Me, Me));
        hall.Client.Step();
        Assert.Equal([true, false], ShowsQueueOrTeam(hall));
        hall.Receive(Change(ChangeType.CancelMatching, Me, Me));
        hall.Client.Step();

        hall.Click("TeamPanel/Button");
        Assert.Equal([false, true], ShowsQueueOrTeam(hall));
        hall.Click("CancelMatch/Button"); // Cancelling the way back leaves the team.
        Assert.Equal(Said(ChangeType.Leave, Me, [Me]), Sent(hall));
        // No echo has been received here: the way back goes at once, whereas the team panel waits
        // for the lobby when Btn_quit is used.
        Assert.False(hall.IsShown("CancelMatch"));
        hall.ExpectNothing();
    }

    [ClientFact]
    public void A_friend_is_invited_into_the_captains_team_but_not_from_the_queue()
    {
        using var hall = new HallVisit();
        hall.Receive(Change(ChangeType.Join, Me, 3, Me));
        hall.Client.Step();
        // The player is a member and not the captain, so the invitation names 3 as captain and the
        // player as source. The player's name is sent as it is, tag included.
        View().InviteFriend(9);
        var invitation = TeamInviteRequest.Parser.ParseFrom(hall.Expect(RequestType.Teaminvite));
        Assert.Equal(
            (3, Me, "<b>Ada", 9),
            (invitation.CaptainID, invitation.SourceID, invitation.SourceName, invitation.ObjID)
        );

        // Once the captain has gone the player is free and can queue alone. From that queue no
        // invitation may go out, which ExpectNothing checks, and none that comes in may be shown.
        hall.Receive(Change(ChangeType.Leave, 3, 3, Me));
        Sent(hall);
        hall.Click("MainButtons/Matching_Button");
        hall.Expect(RequestType.Match);
        View().InviteFriend(9);
        hall.Receive(
            (
                ReplyType.Teaminvite,
                new TeamInviteRequest
                {
                    CaptainID = 3,
                    SourceID = 3,
                    ObjID = Me,
                }
            )
        );
        hall.Client.Step();
        Assert.False(hall.IsShown(Invitation));
        hall.ExpectNothing();
    }

    /// <summary>
    /// Needs an open hall: the window and its GameHallMVC are taken to be there, and a null would
    /// throw.
    /// </summary>
    static View_GameHall View() =>
        (View_GameHall)((Window_GameHall)UIManager.Inst.GetWindow((int)WinEnum.Win_GameHall)!).GameHallMVC!.View;

    static bool ShowsModel(HallVisit hall) => hall.Model is not null;

    /// <summary>Whether the matchmaking panel's caption and button speak of the queue, and whether of the team.</summary>
    static bool[] ShowsQueueOrTeam(HallVisit hall) =>
        [
            hall.IsShown("CancelMatch/Caption") && hall.IsShown("CancelMatch/Button/Text"),
            hall.IsShown("CancelMatch/TeamCaption") && hall.IsShown("CancelMatch/Button/LeaveText"),
        ];

    static Button StartButton(HallVisit hall) => hall.Client.WaitFor($"GameHall/{Prepare}").Require<Button>();

    /// <summary>
    /// The image under NullImage is enabled when somebody has the seat. Slots run from 1 to 3 and
    /// leave out the player himself.
    /// </summary>
    static bool IsTaken(HallVisit hall, int slot) =>
        hall.Client.WaitFor($"GameHall/TeamPanel/TeamGrids/Player_{slot}/NullImage/Image").Require<Image>().Enabled;

    /// <summary>
    /// Takes one message per call. As text, a mismatch shows the type, the id and the whole team at
    /// once.
    /// </summary>
    static string Sent(HallVisit hall)
    {
        var change = TeamChange.Parser.ParseFrom(hall.Expect(RequestType.Teamchange));
        return Said(change.ChangeType, change.ChangeID, [.. change.TeamIDs.TeamID]);
    }

    /// <summary>
    /// Said(ChangeType.Join, 8, [3, 8]) gives "Join 8: 3 8"; an empty team leaves nothing after the
    /// colon and space.
    /// </summary>
    static string Said(ChangeType type, int id, int[] team) => $"{type} {id}: {string.Join(' ', team)}";

    /// <summary>
    /// What the captain's client gets when somebody accepts: the same message type as an
    /// invitation, with the guest as source and ObjID unset.
    /// </summary>
    static (ReplyType, IMessage) Accepted(int by, int captain) =>
        (
            ReplyType.Teaminvite,
            new TeamInviteRequest
            {
                CaptainID = captain,
                SourceID = by,
                SourceName = "guest",
            }
        );

    /// <summary>
    /// The first number is the player who acts and the rest are the team, so
    /// Change(ChangeType.Leave, 3) has an empty list, and a captain alone in his team appears
    /// twice.
    /// </summary>
    static (ReplyType, IMessage) Change(ChangeType type, int id, params int[] team) =>
        (
            ReplyType.Teamchange,
            new TeamChange
            {
                ChangeType = type,
                ChangeID = id,
                TeamIDs = new() { TeamID = { team } },
            }
        );
}
