/*
 * Drives the chat panel of the game hall as a player would and checks both the requests it sends
 * and the rows it shows. Each test opens a HallVisit of its own, so no chat carries over between
 * tests. Clicks and typing go in by scene path, Expect takes the request that came out, and
 * Receive hands in what the lobby would answer. Where lobby messages were handed in, the client is
 * stepped before the lists are read. The helpers at the end build such messages and read the rows
 * back.
 */
using Lobbystream;
using static Ghostlight.Client.Tests.FriendsPageTests;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

public class ChatPageTests
{
    /// <summary>
    /// Paths start below the hall's own object; a lookup from the client's root needs GameHall/ in
    /// front.
    /// </summary>
    const string Panel = "Chat/ChatPanel";
    const string Input = "Chat/ChatPanel/ChatBG/InputField";
    const string Send = "Chat/ChatPanel/ChatBG/InputField/Btn_send";
    const string World = "Chat/ChatPanel/WorldChat/Viewport/Content";
    const string Private = "Chat/ChatPanel/FriendChat/Viewport/Content";
    const string Partners = "Chat/ChatPanel/ChatBG/FriendList/Viewport/Content";

    [ClientFact]
    public void A_world_line_is_shown_once_as_it_is_sent_and_the_lobbys_copy_is_not_shown_again()
    {
        using var hall = new HallVisit();
        hall.Click("Chat/Chat_Button");
        Assert.True(hall.IsShown(Panel) && hall.IsShown("Chat/ChatPanel/WorldChat/Viewport/Empty"));
        hall.Click(Send);
        Type(hall, Input, "你好，<color=#FF0000>世界</color>");
        hall.Click(Send);

        var sent = LobbyChatRequest.Parser.ParseFrom(hall.Expect(RequestType.Chat));
        Assert.Equal((0, "你好，<color=#FF0000>世界</color>"), (sent.ObjID, sent.MsgStr));
        hall.ExpectNothing(); // The empty line before was not sent.
        // The lobby's copy equals the line already on show. A page that failed to recognise it
        // would add a second row, and Assert.Single below would fail.
        hall.Receive((ReplyType.Chat, sent.Clone()));
        hall.Client.Step();
        var line = Assert.Single(Lines(hall, World));
        Assert.Equal(("<b>Ada", sent.MsgStr), (LineName(line), LineText(line)));
        // With markup off, colour tags typed by a player stay visible as plain characters instead
        // of colouring the line.
        Assert.False(line.Require<Label>("ChatFrame/Text").Markup);
        Assert.Equal("", Field(hall, Input).Text);
        Assert.False(hall.IsShown("Chat/ChatPanel/WorldChat/Viewport/Empty"));

        hall.Click("Chat/ChatPanel/ChatBG/RetractBT");
        Assert.False(hall.IsShown(Panel));
        // Closing the chat over the bare hall leaves the hero model showing, unlike closing it
        // over the team page.
        Assert.True(hall.Model?.IsActiveInScene);
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void A_private_line_waits_hidden_until_its_sender_is_chosen_and_others_lines_are_world_lines()
    {
        using var hall = new HallVisit();
        MakeFriends(hall, User(8, "Bo"), User(9, "Cy"));
        hall.Click("Chat/Chat_Button");
        hall.Click("Chat/ChatPanel/ChatBG/ToggleGromp/Button2");
        // On the private tab with no partner chosen there is nobody to send to, so the button is
        // disabled.
        Assert.False(hall.Client.WaitFor($"GameHall/{Send}").Require<Button>().Interactable);
        Press(hall, Rows(hall, Partners)[0].Child("ChoiceButton"));
        Type(hall, Input, "去打副本吗");
        hall.Click(Send);
        var sent = LobbyChatRequest.Parser.ParseFrom(hall.Expect(RequestType.Chat));
        Assert.Equal((8, HallVisit.MyId), (sent.ObjID, sent.SourceID));

        // Two cases in one batch: 9 writes to this player while 8 is the chosen partner, so the
        // row must exist but stay hidden; 30 writes to 31, neither of them this player, so the
        // line belongs in the world list.
        hall.Receive(
            (ReplyType.Chat, Line(from: 9, to: HallVisit.MyId, "<color=#00FF00>Cy</color>", "悄悄话")),
            (ReplyType.Chat, Line(from: 30, to: 31, "Di", "谁在线"))
        );
        hall.Client.Step();
        Assert.Equal(["去打副本吗"], Lines(hall, Private).Where(row => row.IsActive).Select(LineText));
        Assert.Equal(["谁在线"], Lines(hall, World).Select(LineText));
        // The button shows the channel and one line as name:text. Di's line came last in the
        // batch, so the world channel is expected; the later line from Cy turns it to the friends'
        // channel.
        Assert.Equal(("世界", "Di:谁在线"), ChatButton(hall));

        Press(hall, Rows(hall, Partners)[1].Child("ChoiceButton"));
        Assert.Equal(["悄悄话"], Lines(hall, Private).Where(row => row.IsActive).Select(LineText));
        Assert.Equal("<color=#00FF00>Cy</color>", LineName(Lines(hall, Private).Single(row => row.IsActive)));
        // Green marks the chosen partner. Bo was chosen before, so this also checks that choosing
        // Cy turns Bo's button back to white.
        Assert.Equal(new Colour(1, 1, 1), Rows(hall, Partners)[0].Require<Image>("ChoiceButton").Colour);
        Assert.Equal(new Colour(0, 1, 0), Rows(hall, Partners)[1].Require<Image>("ChoiceButton").Colour);

        hall.Receive((ReplyType.Chat, Line(from: 9, to: HallVisit.MyId, "Cy", "在吗")));
        hall.Client.Step();
        Assert.Equal(("好友", "Cy:在吗"), ChatButton(hall));
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void The_private_view_asks_for_a_partner_only_until_one_is_chosen()
    {
        const string Hint = "Chat/ChatPanel/FriendChat/Viewport/";
        using var hall = new HallVisit();
        MakeFriends(hall, User(8, "Bo"), User(9, "Cy"));
        hall.Click("Chat/Chat_Button");
        hall.Click("Chat/ChatPanel/ChatBG/ToggleGromp/Button2");
        Assert.Equal((true, false), Hints());

        Press(hall, Rows(hall, Partners)[0].Child("ChoiceButton"));
        Assert.Equal((false, true), Hints());
        Type(hall, Input, "在吗");
        hall.Click(Send);
        // The sent line removes the hint by itself, with no answer from the lobby.
        Assert.Equal((false, false), Hints());
        // Cy has no lines yet, so the quiet hint returns although the line to Bo was sent: the
        // hint depends on the chosen partner's lines, not on the whole list.
        Press(hall, Rows(hall, Partners)[1].Child("ChoiceButton"));
        Assert.Equal((false, true), Hints());
        Assert.Empty(hall.Client.Errors);

        (bool Choose, bool Quiet) Hints() => (hall.IsShown(Hint + "Empty"), hall.IsShown(Hint + "Quiet"));
    }

    [ClientFact]
    public void A_partner_chosen_on_the_world_tab_gets_the_next_line_privately_and_the_world_tab_sends_to_all_again()
    {
        using var hall = new HallVisit();
        MakeFriends(hall, User(8, "Bo"));
        hall.Click("Chat/Chat_Button");
        Press(hall, Rows(hall, Partners)[0].Child("ChoiceButton"));

        Assert.False(hall.IsShown("Chat/ChatPanel/WorldChat"));
        Assert.True(hall.IsShown("Chat/ChatPanel/ChatBG/ToggleGromp/Button2/Image"));
        Type(hall, Input, "只说给你听");
        hall.Click(Send);
        Assert.Equal(8, LobbyChatRequest.Parser.ParseFrom(hall.Expect(RequestType.Chat)).ObjID);
        Assert.Empty(Lines(hall, World));

        hall.Click("Chat/ChatPanel/ChatBG/ToggleGromp/Button1");
        Type(hall, Input, "大家好");
        hall.Click(Send);
        // ObjID 0 addresses everyone. Bo was chosen earlier, yet the world tab must not send to 8.
        Assert.Equal(0, LobbyChatRequest.Parser.ParseFrom(hall.Expect(RequestType.Chat)).ObjID);
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void The_chat_closed_over_the_team_page_leaves_the_hero_hidden()
    {
        using var hall = new HallVisit();
        // The team page has to be opened first, since the test is about what closing the chat
        // returns to.
        hall.Click("MainButtons/Group_Button");
        hall.Click("Chat/Chat_Button");
        hall.Click("Chat/ChatPanel/ChatBG/RetractBT");

        Assert.False(hall.IsShown(Panel));
        // Model may be null here, so comparing with true accepts a missing model as well as an
        // inactive one.
        Assert.NotEqual(true, hall.Model?.IsActiveInScene);
    }

    [ClientFact]
    public void A_friends_head_beside_the_hall_opens_the_private_chat_with_that_friend()
    {
        using var hall = new HallVisit();
        MakeFriends(hall, User(8, "Bo"), User(9, "Cy"));
        // This is the list beside the hall, not the one in the chat panel; index 1 is Cy in both.
        Press(hall, Rows(hall, "FriendList/Viewport/Content")[1].Child("Image/NullImage/Image"));

        Assert.True(hall.IsShown(Panel) && !hall.IsShown("Chat/ChatPanel/WorldChat"));
        Assert.True(hall.IsShown("Chat/ChatPanel/ChatBG/ToggleGromp/Button2/Image"));
        Assert.Equal(new Colour(0, 1, 0), Rows(hall, Partners)[1].Require<Image>("ChoiceButton").Colour);
        Assert.NotEqual(true, hall.Model?.IsActiveInScene);
        Type(hall, Input, "嗨");
        hall.Click(Send);
        Assert.Equal(9, LobbyChatRequest.Parser.ParseFrom(hall.Expect(RequestType.Chat)).ObjID);
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void A_bubble_fits_its_words_and_its_row_fits_the_bubble_across_the_list()
    {
        using var hall = new HallVisit();
        hall.Click("Chat/Chat_Button");
        // Six times 13 characters makes 78, meant to be too long for one line.
        var words = string.Concat(Enumerable.Repeat("灯火照亮地牢的每一个角落。", 6));
        hall.Receive((ReplyType.Chat, Line(from: 30, to: 0, "Di", words)));
        hall.Client.Step(2);

        var row = Assert.Single(Lines(hall, World));
        var text = row.Require<Label>("ChatFrame/Text");
        var bubble = row.Child("ChatFrame").Rect.Size;
        // The bubble adds 60 to the text's width and 40 to its height; a text 90 high gives a
        // bubble of 130 and, with the 50 added below, a row of 180.
        Assert.Equal(new Vector2(text.PreferredWidth + 60, text.PreferredHeight + 40), bubble);
        // Guards the test itself: with a text that stayed on one line, the size checks would say
        // nothing about wrapping.
        Assert.True(text.PreferredHeight > 2 * text.FontSize, "A long line wraps.");
        Assert.Equal(new Vector2(((AnchoredRect)row.Transform.Parent!).Size.X, bubble.Y + 50), row.Rect.Size);
        Assert.Empty(hall.Client.Errors);
    }

    /// <summary>
    /// A message as the lobby delivers it; a receiver of 0 makes it a line to everyone.
    /// </summary>
    static LobbyChatRequest Line(int from, int to, string name, string text) =>
        new()
        {
            SourceID = from,
            ObjID = to,
            SourceName = name,
            MsgStr = text,
        };

    /// <summary>Every line of a list, shown or hidden, but not its two templates.</summary>
    static List<SceneObject> Lines(HallVisit hall, string content) =>
        [.. Hall(hall).Child(content).Transform.Children.Skip(2).Select(row => row.Owner)];

    static string LineName(SceneObject row) => row.Require<Label>("Image/Name").Text;

    static string LineText(SceneObject row) => row.Require<Label>("ChatFrame/Text").Text;

    static (string, string) ChatButton(HallVisit hall) =>
        (hall.Text("Chat/Chat_Button/ChannelFrame/Text"), hall.Text("Chat/Chat_Button/Chat_Bg/Text"));
}
