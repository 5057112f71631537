/*
 * Plays two strangers from first meeting to a shared battle, through friend request, world chat,
 * whisper and team. Ann and Bob run at the same time on tasks of their own, each in a client that
 * steps until the other's action shows on its screen. What the screens cannot tell goes over a
 * shared board: SignIn puts each player's id there under the nickname, and Bob notes there that he
 * has whispered. The order of steps in one method therefore has to fit the waits in the other.
 */
using System.Collections.Concurrent;
using Ghostlight.LocalServer;
using UserInfo;

namespace Ghostlight.Client.Tests;

/// <summary>Two real clients on one local server, each played through its own window's controls.</summary>
public class TwoFriendsTests
{
    const string Panel = "GameHall/FriendPanel";
    const string Chat = "GameHall/Chat/ChatPanel";
    const string Invitation = "GameHall/Chat/Popup/ApplyPopup";
    const string Prepare = "GameHall/TeamPanel/MyGrids/Btn_prepare";
    const string FriendRows = "GameHall/FriendPanel/FriendsList/Viewport/Content";
    const string ChatInput = Chat + "/ChatBG/InputField";
    const string Send = Chat + "/ChatBG/InputField/Btn_send";
    const string FriendTab = Chat + "/ChatBG/ToggleGromp/Button2";
    const string Partners = Chat + "/ChatBG/FriendList/Viewport/Content";
    const string Greeting = "大家好，我是安娜！";
    const string Whisper = "晚上一起去地牢吧？";

    [Fact]
    public async Task Two_players_become_friends_chat_team_up_from_the_friend_row_and_enter_one_battle_together()
    {
        // Holds the data of the server and of both clients, in a folder each, and is deleted even
        // when the test fails.
        var folder = Directory.CreateTempSubdirectory("ghostlight-friends-");
        try
        {
            using var server = LocalServerHost.Start(
                new()
                {
                    Port = 0,
                    ReleaseFolder = TestContent.Game.Release,
                    DataFolder = Path.Combine(folder.FullName, "server"),
                    Pacing = new() { QueueLimit = TimeSpan.Zero, StartingSeconds = 0 },
                }
            );
            // Both tasks write to and read from this, so it has to be a concurrent dictionary.
            var board = new ConcurrentDictionary<string, string>();
            var played = await Task.WhenAll(
                Task.Run(() =>
                    CleanStatics.Run<string>(Ann, server.Address, Path.Combine(folder.FullName, "ann"), board)
                ),
                Task.Run(() =>
                    CleanStatics.Run<string>(Bob, server.Address, Path.Combine(folder.FullName, "bob"), board)
                )
            );
            // Both ids are on the board by now, since neither client can finish without SignIn.
            // With ids 5 and 7 the results must be "0 5,7" and "1 5,7".
            var table = $"{board["安娜"]},{board["博文"]}"; // In seat order, the captain first.
            Assert.Equal([$"0 {table}", $"1 {table}"], played);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Finds Bob by his id and asks him, greets the world, hears his whisper, and leads him into a battle.</summary>
    static string Ann(string server, string data, ConcurrentDictionary<string, string> board)
    {
        using var client = SignIn(server, data, "Account_ann", "安娜", board);
        // The search below takes an id, which is only known after Bob's client has entered the
        // hall.
        var bobId = Await(client, board, "博文");

        client.Click("GameHall/MenuButtons/Friend_Button");
        client.Click($"{Panel}/MainToggles/FindFriends_Toggle");
        Type(client, $"{Panel}/FindList/FindFriendBar/PlayerInputField", bobId);
        client.Click($"{Panel}/FindList/FindFriendBar/Find_Button");
        var found = FirstRow(client, $"{Panel}/FindList/Viewport/Content");
        Assert.Equal("博文", found.Require<Label>("FriendName_Text").Text);
        Press(client, found.Child("Buttons/AddFriend_Button"));

        client.Click($"{Panel}/MainToggles/GameFriends_Toggle");
        // The row appears only after Bob has accepted the request. It is kept, because the invite
        // button and the state are read from it again later.
        var bob = FirstRow(client, FriendRows);
        Assert.Equal("博文", bob.Require<Label>("FriendName_Text").Text);
        WaitForState(client, bob, "空闲");

        client.Click($"{Panel}/Back_Button");
        client.Click("GameHall/Chat/Chat_Button");
        Type(client, ChatInput, Greeting);
        client.Click(Send);
        // Bob whispers only after seeing the greeting, so this also waits for him to have read it.
        // The whisper may still be under way, hence the wait for the chat button.
        Await(client, board, "bob.whispered");
        client.StepUntil(() => ChatButton(client) == ("好友", $"博文:{Whisper}"));
        client.Click(FriendTab);
        Press(client, FirstRow(client, Partners).Child("ChoiceButton"));
        Assert.Contains(Whisper, ShownLines(client, "FriendChat"));
        // The whisper must not turn up among the world's lines.
        Assert.Equal([Greeting], ShownLines(client, "WorldChat"));
        client.Click($"{Chat}/ChatBG/RetractBT");

        client.Click("GameHall/MenuButtons/Friend_Button");
        var invite = bob.Child("Buttons/FriendGroup_Button");
        Assert.True(invite.Require<Button>().Interactable); // Bob is free.
        Press(client, invite);
        client.StepUntil(() => IsTaken(client, 1), "Bob to join the team");
        Assert.False(client.IsShown(Panel)); // The team is seen, not the friends page over it.
        WaitForState(client, bob, "队伍");
        // The same button that was free to press is now locked, because Bob is in a team.
        Assert.False(invite.Require<Button>().Interactable);

        var start = client.WaitFor(Prepare).Require<Button>();
        client.StepUntil(() => start.Interactable, "Bob to be ready");
        client.Click(Prepare);
        return Play(client);
    }

    /// <summary>Accepts Ann, hears her greeting and whispers to her, then joins her team and gets ready.</summary>
    static string Bob(string server, string data, ConcurrentDictionary<string, string> board)
    {
        using var client = SignIn(server, data, "Account_bob", "博文", board);

        client.Click("GameHall/MenuButtons/Friend_Button");
        client.Click($"{Panel}/MainToggles/ApplyList_Button");
        // Steps until Ann's request arrives, however far her client has got by then.
        var request = FirstRow(client, $"{Panel}/ApplyList/Viewport/Content");
        Assert.Equal("安娜", request.Require<Label>("FriendName_Text").Text);
        Press(client, request.Child("Buttons/FriendGroup_Button"));
        client.Click($"{Panel}/MainToggles/GameFriends_Toggle");
        WaitForState(client, FirstRow(client, FriendRows), "空闲");

        client.Click($"{Panel}/Back_Button");
        client.Click("GameHall/Chat/Chat_Button");
        // The greeting may come before or after this page is opened, so the client steps until it
        // is listed.
        client.StepUntil(() => ShownLines(client, "WorldChat").Contains(Greeting));
        Assert.Equal(("世界", $"安娜:{Greeting}"), ChatButton(client));
        client.Click(FriendTab);
        Press(client, FirstRow(client, Partners).Child("ChoiceButton"));
        Type(client, ChatInput, Whisper);
        client.Click(Send);
        Assert.Equal([Whisper], ShownLines(client, "FriendChat"));
        // Only the key matters to Ann, who waits for it. It is set once the whisper is among Bob's
        // own lines.
        board["bob.whispered"] = "";
        client.Click($"{Chat}/ChatBG/RetractBT");

        // The name is only part of a longer sentence, so this looks for it and does not compare
        // the whole text.
        Assert.Contains("安娜", client.WaitFor(Invitation).Require<Label>("Text").Text);
        client.Click($"{Invitation}/Btn_accept");
        client.WaitFor("GameHall/TeamPanel/TeamGrids/Player_1/Img_captain");
        // This is the hall's own friend list, not the friends page. Its rows keep the state under
        // another path, so WaitForState does not fit them.
        var ann = FirstRow(client, "GameHall/FriendList/Viewport/Content");
        client.StepUntil(() => ann.Require<Label>("ImageState/StateText").Text == "队伍", "Ann to be in a team");
        Assert.Equal("准备", client.WaitFor($"{Prepare}/Text").Require<Label>().Text);
        client.Click(Prepare);
        Assert.Equal("取消", client.WaitFor($"{Prepare}/Text").Require<Label>().Text);
        return Play(client);
    }

    /// <summary>From the found match into the battle: the seat, and who sits at the table.</summary>
    static string Play(TestClient client)
    {
        client.Click("GameConfig/Primary/MainPanel/Ready");
        client.WaitFor("UpdateInGame");
        var players = GlobalUserInfo.AllInfos.Where(seat => seat.userId > 0).Select(seat => seat.userId);
        Assert.Empty(client.Errors);
        return $"{GlobalUserInfo.Myseat} {string.Join(',', players)}";
    }

    /// <summary>Enters the hall as a guest of that name, and puts the id on the board under the name.</summary>
    static TestClient SignIn(
        string server,
        string data,
        string account,
        string name,
        ConcurrentDictionary<string, string> board
    )
    {
        // Account and nickname are set before launch, so that the client already finds them when
        // it starts. Each player has an account and a data folder of his own.
        var client = TestClient.StartAndLoad(
            new()
            {
                ServerAddress = server,
                DataFolder = data,
                BeforeLaunch = engine =>
                {
                    engine.Settings.SetString("m_kAccount", account);
                    engine.Settings.SetString("m_NickName", name);
                },
            }
        );
        client.EnterHall();
        client.WaitFor("GameHall/FriendList");
        // Written only when the hall is up, and in the invariant culture because Ann types it into
        // the search field as it stands.
        board[name] = GlobalUserInfo.Profile.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return client;
    }

    /// <summary>
    /// Keeps the client stepping until the other player has put the key on the board. A failed try
    /// sets the value to null, so it is good only after StepUntil has returned.
    /// </summary>
    static string Await(TestClient client, ConcurrentDictionary<string, string> board, string key)
    {
        var value = "";
        client.StepUntil(() => board.TryGetValue(key, out value!), $"'{key}' on the board");
        return value;
    }

    /// <summary>The first row that a list shows; its templates are never active.</summary>
    static SceneObject FirstRow(TestClient client, string content)
    {
        // Set inside the condition, so the row returned is the one that ended the wait and is not
        // null by then.
        SceneObject? row = null;
        client.StepUntil(
            () =>
                (
                    row = client
                        .WaitFor(content)
                        .Transform.Children.Select(child => child.Owner)
                        .FirstOrDefault(child => child.IsActive)
                )
                    is not null,
            $"a row in {content}"
        );
        return row!;
    }

    /// <summary>
    /// The label is read afresh at each step, since the state changes only when news of the friend
    /// arrives.
    /// </summary>
    static void WaitForState(TestClient client, SceneObject row, string state) =>
        client.StepUntil(
            () => row.Require<Label>("FriendsListState_Bg/StateText").Text == state,
            $"the friend to be shown as {state}"
        );

    /// <summary>
    /// The click gives the field the focus, the text is posted as input, and the step lets the
    /// client take it in.
    /// </summary>
    static void Type(TestClient client, string path, string text)
    {
        client.Click(path);
        client.Engine.Input.Post(new InputEvent.TextEntered(text));
        client.Step();
    }

    /// <summary>Clicks a widget of a row, whose path is not unique. Fails if the click would land on something else.</summary>
    static void Press(TestClient client, SceneObject widget)
    {
        // A step first, so that a row that has just appeared or moved is measured where it now
        // stands.
        client.Step();
        var point = widget.Rect.ScreenBounds().Centre;
        // A hit on a child, such as the button's text, counts as the widget; a page lying over it
        // does not.
        Assert.True(client.Engine.Ui.WidgetAt(point)?.Transform.IsWithin(widget.Transform), $"{widget} is hidden");
        client.Click(point);
    }

    static bool IsTaken(TestClient client, int slot) =>
        client.WaitFor($"GameHall/TeamPanel/TeamGrids/Player_{slot}/NullImage/Image").Require<Image>().Enabled;

    /// <summary>
    /// The channel's name and the line beside it, as in ("世界", "安娜:…"), where the line is the
    /// speaker, a colon and the text.
    /// </summary>
    static (string, string) ChatButton(TestClient client) =>
        (
            client.WaitFor("GameHall/Chat/Chat_Button/ChannelFrame/Text").Require<Label>().Text,
            client.WaitFor("GameHall/Chat/Chat_Button/Chat_Bg/Text").Require<Label>().Text
        );

    /// <summary>
    /// The view is "WorldChat" or "FriendChat". Inactive rows are skipped, and the lines come in
    /// the order of the rows.
    /// </summary>
    static List<string> ShownLines(TestClient client, string view) =>
        [
            .. client
                .WaitFor("GameHall/Chat/ChatPanel")
                .Child($"{view}/Viewport/Content")
                .Transform.Children.Select(row => row.Owner)
                .Where(row => row.IsActive)
                .Select(row => row.Require<Label>("ChatFrame/Text").Text),
        ];
}
