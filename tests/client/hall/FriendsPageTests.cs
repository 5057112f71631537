/*
 * Drives the hall's friends page in a client that is signed in to a scripted lobby, and checks
 * both the requests it sends and the rows it draws. Each test builds its own HallVisit, and its
 * using declaration closes client and lobby again. Lobby replies go in through Receive, which
 * returns once the worker has handled them but runs no frame, so a Step has to follow before the
 * scene is read. Requests come out through Expect in the order they were sent, so one that a test
 * does not expect makes the next Expect or ExpectNothing fail.
 */
using Lobbystream;
using Userinfo;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

public class FriendsPageTests
{
    /// <summary>
    /// These paths start below GameHall. HallVisit's Click, IsShown and Text, and the helpers at
    /// the end of this class, put that root in front, so a constant that included it would match
    /// nothing.
    /// </summary>
    const string Tip = "Chat/Popup/TipsPopup/Text";
    const string FindBar = "FriendPanel/FindList/FindFriendBar";
    const string Found = "FriendPanel/FindList/Viewport/Content";
    /// <summary>
    /// Not to be confused with Tip: this is the notice inside the list of found players, while Tip
    /// is the text of the popup over the hall.
    /// </summary>
    const string Tips = "FriendPanel/FindList/Viewport/Txt_tips";
    const string Requests = "FriendPanel/ApplyList/Viewport/Content";

    /// <summary>Lists as the three rows of each friend lie in the window: the page, the side list, the chat.</summary>
    static readonly string[] FriendLists =
    [
        "FriendPanel/FriendsList/Viewport/Content",
        "FriendList/Viewport/Content",
        "Chat/ChatPanel/ChatBG/FriendList/Viewport/Content",
    ];

    /// <summary>
    /// Zero goes out as a name, so the id must be above zero as well as numeric. 99999999999 is
    /// beyond the int maximum of 2147483647 and also falls back to the name. The last case shows
    /// that an empty text is still a search once a sex is chosen.
    /// </summary>
    [ClientTheory]
    [InlineData("12345", false, 12345, "")]
    [InlineData("ab1", false, 0, "ab1")]
    [InlineData("0", false, 0, "0")]
    [InlineData("99999999999", false, 0, "99999999999")]
    [InlineData("", true, 0, "")]
    public void A_search_is_by_id_when_the_text_is_a_number_and_else_by_name_and_sex(
        string text,
        bool girls,
        int id,
        string name
    )
    {
        using var hall = new HallVisit();
        OpenTab(hall, "FindFriends_Toggle");
        if (girls)
            hall.Click($"{FindBar}/Sex/GirlSexToggle");
        Type(hall, $"{FindBar}/PlayerInputField", text);
        hall.Click($"{FindBar}/Find_Button");

        var condition = FindUserCondition.Parser.ParseFrom(hall.Expect(RequestType.Finduser));
        // Id and Name exclude each other: "12345" gives (12345, "", 0) and "ab1" gives (0, "ab1",
        // 0). Sex is 0 while no toggle has been clicked and 2 for girls.
        Assert.Equal((id, name, girls ? 2 : 0), (condition.Id, condition.Name, condition.Sex));
        // Sending the search also empties the field.
        Assert.Equal("", Field(hall, $"{FindBar}/PlayerInputField").Text);
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void An_empty_search_without_a_sex_sends_nothing_and_one_answer_that_lists_nobody_still_shows_the_tip()
    {
        using var hall = new HallVisit();
        OpenTab(hall, "FindFriends_Toggle");
        hall.Click($"{FindBar}/Find_Button");
        // ExpectNothing sends a marker request of its own. A search that had gone out would be
        // ahead of it in the queue and fail the type check.
        hall.ExpectNothing();

        // The answer is not empty, but its one user is the player, who is filtered out. The tip
        // must therefore depend on the rows that remain, not on the number of users received.
        hall.Receive((ReplyType.Finduser, Users(User(HallVisit.MyId, "Ada"))));
        hall.Client.Step();
        Assert.Empty(Rows(hall, Found));
        Assert.True(hall.IsShown(Tips));

        // The tip is already up here, so this checks that an answer without users leaves it up,
        // not that such an answer raises it.
        hall.Receive((ReplyType.Finduser, Users()));
        hall.Client.Step();
        Assert.True(hall.IsShown(Tips)); // Only a new search hides it.
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void A_found_stranger_is_asked_once_and_a_friend_or_the_player_is_not_listed()
    {
        using var hall = new HallVisit();
        // Bo has to be a friend before the search answer is handled, because the found list is
        // filtered against the friends known by then. Of the ids 7, 20 and 30 in the answer, 30 is
        // left.
        MakeFriends(hall, User(20, "Bo"));
        OpenTab(hall, "FindFriends_Toggle");
        hall.Receive((ReplyType.Finduser, Users(User(HallVisit.MyId, "Ada"), User(20, "Bo"), User(30, "Cy", 2))));
        hall.Client.Step();

        var row = Assert.Single(Rows(hall, Found));
        // The level comes from the fixed Lv in User, and the word from state 2, which is passed
        // for Cy.
        Assert.Equal(("Cy", "LV:4", "游戏中"), (Name(row), Level(row), State(row)));
        Assert.False(hall.IsShown(Tips));
        Press(hall, row.Child("Buttons/AddFriend_Button"));
        // The tip first: waiting for the request moves the clock on, and the tip's seconds with it.
        Assert.Equal("发送好友申请成功", hall.Text(Tip));
        var request = FriendRequest.Parser.ParseFrom(hall.Expect(RequestType.Friendrequest));
        // The name is sent exactly as the profile holds it, tag included. Making markup harmless
        // is left to the side that shows it.
        Assert.Equal(
            (HallVisit.MyId, "<b>Ada", 30, false),
            (request.SourceID, request.SourceName, request.ObjID, request.Delete)
        );
        // The row stays in the list after asking; its disabled button is what prevents a second
        // request.
        Assert.False(row.Require<Button>("Buttons/AddFriend_Button").Interactable);
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void A_request_shows_its_sender_literally_and_is_answered_only_by_accepting()
    {
        using var hall = new HallVisit();
        // A name that is itself valid markup. The popup builds coloured text around it and needs
        // Label.Literal, while the row in the request list is expected to hold the bare name.
        const string Eve = "<color=#00FF00>Eve</color>";
        // Delete is set, yet the message must still be shown and listed as a request for
        // friendship.
        hall.Receive(
            (
                ReplyType.Friendrequest,
                new FriendRequest
                {
                    SourceID = 40,
                    SourceName = Eve,
                    Delete = true,
                }
            )
        );
        hall.Client.Step();
        Assert.Equal(
            $"<color=#FF0080>{Label.Literal(Eve)}</color>申请与您成为好友",
            hall.Client.WaitFor($"GameHall/{Tip}").Require<Label>().Text
        );
        hall.Receive((ReplyType.Friendrequest, new FriendRequest { SourceID = 41, SourceName = "Fay" }));
        hall.Client.Step();
        OpenTab(hall, "ApplyList_Button");
        // Rows lie in order of arrival, Eve before Fay. Both are fetched before the first press,
        // because an answered row leaves the list and an index would then point at another sender.
        var (eve, fay) = (Rows(hall, Requests)[0], Rows(hall, Requests)[1]);
        // The request was built without a level, and the row then reads LV:1.
        Assert.Equal((Eve, "LV:1"), (Name(eve), Level(eve)));

        // On a request row this button refuses and FriendGroup_Button accepts. Fay is refused
        // first on purpose: had that sent anything, it would be dequeued before Eve's reply and
        // the checks on type and ObjID 40 would fail.
        Press(hall, fay.Child("Buttons/FriendChat_Button"));
        Press(hall, eve.Child("Buttons/FriendGroup_Button"));
        var reply = FriendReply.Parser.ParseFrom(hall.Expect(RequestType.Friendreply));
        Assert.Equal(
            (HallVisit.MyId, "<b>Ada", 40, Eve),
            (reply.SourceID, reply.SourceName, reply.ObjID, reply.ObjName)
        );
        hall.ExpectNothing();
        hall.Client.Step();
        // Refusing and accepting both remove the row, so the list is empty although one reply was
        // sent.
        Assert.Empty(Rows(hall, Requests));
        Assert.True(hall.IsShown("FriendPanel/ApplyList/Viewport/Empty"));
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void A_friend_has_one_row_in_each_list_however_often_the_lobby_names_it_and_a_failed_answer_changes_nothing()
    {
        using var hall = new HallVisit();
        // With Success false the answer must leave no trace: no tip, no row in the three lists and
        // no entry in FriendsInfo, which is keyed by user id.
        hall.Receive((ReplyType.Friendreply, new FriendReplyResponse { Info = User(20, "Bo"), Success = false }));
        hall.Client.Step();
        Assert.False(hall.IsShown(Tip));
        Assert.All(FriendLists, list => Assert.Empty(Rows(hall, list)));
        Assert.False(UserInfo.GlobalUserInfo.FriendsInfo.ContainsKey(20));

        MakeFriends(hall, User(20, "Bo"));
        Assert.Equal("你与 <color=#FF7200>Bo</color> 已成为好友", hall.Text(Tip));
        // Bo is named twice more before a frame runs, first with state 3 and then with state 1 in
        // the full list. The rows must be updated in place, and the last state wins.
        hall.Receive(
            (ReplyType.Friendreply, new FriendReplyResponse { Info = User(20, "Bo", 3), Success = true }),
            (ReplyType.Allfriends, Users(User(20, "Bo", 1), User(21, "Di")))
        );
        hall.Client.Step();
        foreach (var list in FriendLists)
            Assert.Equal(2, Rows(hall, list).Count);
        Assert.True(UserInfo.GlobalUserInfo.FriendsInfo.ContainsKey(20));
        // Bo shows the word for state 1, and Di the word for User's default state 0.
        Assert.Equal(["匹配", "空闲"], Rows(hall, FriendLists[0]).Select(State));
        Assert.Empty(hall.Client.Errors);
    }

    /// <summary>
    /// State 5 stands for a value outside the known ones: it shares the offline word of state 4,
    /// but its dot is white instead of grey. Of these states, 0 alone leaves the invite button
    /// usable.
    /// </summary>
    [ClientTheory]
    [InlineData(0, "空闲", 0f, 1f, 0f, true)]
    [InlineData(1, "匹配", 1f, 0.5f, 0f, false)]
    [InlineData(2, "游戏中", 1f, 0f, 0f, false)]
    [InlineData(3, "队伍", 1f, 235 / 255f, 4 / 255f, false)]
    [InlineData(4, "离线", 0.5f, 0.5f, 0.5f, false)]
    [InlineData(5, "离线", 1f, 1f, 1f, false)]
    public void A_friends_state_colours_each_row_and_only_a_free_friend_can_be_invited(
        int state,
        string text,
        float r,
        float g,
        float b,
        bool invitable
    )
    {
        using var hall = new HallVisit();
        // Bo starts in state 4, so the free case needs the Userstate reply to pass. With User's
        // default of 0 it would pass even if that reply were ignored.
        MakeFriends(hall, User(20, "Bo", state: 4));
        hall.Receive((ReplyType.Userstate, new UserStateResponse { Id = 20, State = state }));
        hall.Client.Step();

        (string Row, string Dot, string Word)[] parts =
        [
            (FriendLists[0], "FriendsListState_Bg", "StateText"),
            (FriendLists[1], "ImageState", "StateText"),
            (FriendLists[2], "Image", "State"),
        ];
        // The dot has a different name in each list, but the word is a child of the dot in all
        // three, so it is looked up through it.
        foreach (var (list, dot, word) in parts)
        {
            var row = Assert.Single(Rows(hall, list));
            Assert.Equal(new Colour(r, g, b), row.Require<Image>(dot).Colour);
            Assert.Equal(text, row.Child(dot).Require<Label>(word).Text);
        }
        var invite = Rows(hall, FriendLists[0])[0].Child("Buttons/FriendGroup_Button");
        // A friend who cannot be invited keeps a visible button that is merely disabled.
        Assert.True(invite.IsActive);
        Assert.Equal(invitable, invite.Require<Button>().Interactable);
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void An_ended_friendship_takes_the_friends_rows_and_the_chosen_partner_goes_with_them()
    {
        using var hall = new HallVisit();
        MakeFriends(hall, User(20, "Bo"), User(21, "Di"));
        hall.Click("MenuButtons/Friend_Button");
        Press(hall, Rows(hall, FriendLists[0])[0].Child("Buttons/FriendChat_Button"));
        Assert.True(hall.IsShown("Chat/ChatPanel"));
        // The button on the friend's row must open the private chat with Bo as partner, which is
        // also why sending is enabled below.
        Assert.False(hall.IsShown("Chat/ChatPanel/WorldChat"));
        Assert.True(Field(hall, "Chat/ChatPanel/ChatBG/InputField").Owner.Require<Button>("Btn_send").Interactable);

        // The same reply type makes and ends a friendship; Delete decides which.
        hall.Receive(
            (
                ReplyType.Friendreply,
                new FriendReplyResponse
                {
                    Info = User(20, "Bo"),
                    Success = true,
                    Delete = true,
                }
            )
        );
        hall.Client.Step();
        Assert.Equal("你与 <color=#FF7200>Bo</color> 解除了好友关系", hall.Text(Tip));
        Assert.All(FriendLists, list => Assert.Equal(["Di"], Rows(hall, list).Select(RowName)));
        Assert.False(UserInfo.GlobalUserInfo.FriendsInfo.ContainsKey(20));

        // The chosen row was Bo's and no longer exists, so choosing Di must work without touching
        // it. A green button marks the choice.
        var di = Rows(hall, FriendLists[2])[0];
        Press(hall, di.Child("ChoiceButton"));
        Assert.Equal(new Colour(0, 1, 0), di.Require<Image>("ChoiceButton").Colour);
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void The_page_opens_on_the_tab_it_was_left_on_and_gives_the_hero_back_when_closed()
    {
        using var hall = new HallVisit();
        hall.Click("MenuButtons/Friend_Button");
        // The model may be either gone or inactive: the pattern also fails to match null, so both
        // count as hidden.
        Assert.False(
            hall.IsShown("FriendList") || hall.IsShown("Chat/Chat_Button") || hall.Model is { IsActiveInScene: true }
        );
        hall.Click("FriendPanel/MainToggles/ApplyList_Button");
        // Entry 5 colours the label of the open tab and entry 6 that of a tab that is not open.
        Assert.Equal(
            AppSetting.BtnColor[5],
            hall.Client.WaitFor("GameHall/FriendPanel/MainToggles/ApplyList_Button/Label").Require<Label>().Colour
        );
        Assert.Equal(
            AppSetting.BtnColor[6],
            hall.Client.WaitFor("GameHall/FriendPanel/MainToggles/GameFriends_Toggle/Label").Require<Label>().Colour
        );
        hall.Click("FriendPanel/Back_Button");
        Assert.True(hall.IsShown("FriendList") && hall.IsShown("Chat/Chat_Button"));
        Assert.Equal("knight_model", hall.Model?.Name);

        hall.Click("MenuButtons/Friend_Button");
        // The menu button is clicked without picking a tab, so the request list can be showing
        // only because the page remembered it.
        Assert.True(hall.IsShown("FriendPanel/ApplyList") && !hall.IsShown("FriendPanel/FriendsList"));
        Assert.Empty(hall.Client.Errors);
    }

    /// <summary>
    /// Lv is fixed at 4, unlike the 3 of the signed-in profile, so a row that showed the player's
    /// own level would be noticed.
    /// </summary>
    internal static lobbyUserInfo User(int id, string name, int state = 0) =>
        new()
        {
            Id = id,
            NickName = name,
            Lv = 4,
            State = state,
        };

    /// <summary>
    /// One message type serves both the search answer and the full friends list. Without arguments
    /// it gives an answer that lists nobody.
    /// </summary>
    internal static FriendsInfo Users(params lobbyUserInfo[] users) => new() { Info = { users } };

    /// <summary>
    /// Friendship is set up from the lobby's side alone, so no request is left in the queue for a
    /// later Expect. One frame after the loop draws all the friends, and the tip of a new
    /// friendship is then showing.
    /// </summary>
    internal static void MakeFriends(HallVisit hall, params lobbyUserInfo[] friends)
    {
        foreach (var friend in friends)
            hall.Receive((ReplyType.Friendreply, new FriendReplyResponse { Info = friend, Success = true }));
        hall.Client.Step();
    }

    internal static void OpenTab(HallVisit hall, string tab)
    {
        // The menu button is clicked only while the page is hidden, so a test may call this again
        // to change tabs.
        if (!hall.IsShown("FriendPanel"))
            hall.Click("MenuButtons/Friend_Button");
        hall.Click($"FriendPanel/MainToggles/{tab}");
    }

    /// <summary>Focuses the field with a click and enters the text as an input method would.</summary>
    internal static void Type(HallVisit hall, string path, string text)
    {
        hall.Click(path);
        hall.Client.Engine.Input.Post(new InputEvent.TextEntered(text));
        // Post only queues the text. The frame lets the field take it in before the caller clicks
        // on.
        hall.Client.Step();
    }

    internal static InputField Field(HallVisit hall, string path) =>
        hall.Client.WaitFor($"GameHall/{path}").Require<InputField>();

    /// <summary>The rows that a list shows: its templates are never active.</summary>
    internal static List<SceneObject> Rows(HallVisit hall, string content) =>
        [
            .. Hall(hall)
                .Child(content)
                .Transform.Children.Select(row => row.Owner)
                .Where(row => row.IsActive && row.IsAlive()),
        ];

    internal static SceneObject Hall(HallVisit hall) => hall.Client.WaitFor("GameHall");

    /// <summary>Clicks a widget of a row, whose path is not unique.</summary>
    internal static void Press(HallVisit hall, SceneObject widget)
    {
        // The click goes to a screen position, so a frame runs first to let rows that were just
        // added or removed settle into place.
        hall.Client.Step();
        hall.Client.Click(widget.Rect.ScreenBounds().Centre);
    }

    static string Name(SceneObject row) => row.Require<Label>("FriendName_Text").Text;

    static string Level(SceneObject row) => row.Require<Label>("LV/LV_Text").Text;

    /// <summary>
    /// Fits rows of the page itself. In the side list and the chat list the dot has another name,
    /// and Require would not find this path.
    /// </summary>
    static string State(SceneObject row) => row.Require<Label>("FriendsListState_Bg/StateText").Text;

    /// <summary>
    /// The lists name this label differently, so the names are tried in turn. A row with none of
    /// them fails here with a null reference.
    /// </summary>
    static string RowName(SceneObject row) =>
        (row.Find("FriendName_Text") ?? row.Find("NameText") ?? row.Find("Name"))!.Require<Label>().Text;
}
