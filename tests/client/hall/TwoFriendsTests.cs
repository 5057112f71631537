using System.Collections.Concurrent;
using Ghostlight.LocalServer;
using UserInfo;

namespace Ghostlight.Client.Tests;

/// <summary>Two real clients on one local server, each played through its own window's controls.</summary>
public class TwoFriendsTests
{
    const string Panel = "GameHall/FriendPanel";
    const string FriendRows = "GameHall/FriendPanel/FriendsList/Viewport/Content";
    const string ChatInput = "GameHall/Chat/ChatPanel/ChatBG/InputField";
    const string Send = "GameHall/Chat/ChatPanel/ChatBG/InputField/Btn_send";
    const string FriendTab = "GameHall/Chat/ChatPanel/ChatBG/ToggleGromp/Button2";
    const string Partners = "GameHall/Chat/ChatPanel/ChatBG/FriendList/Viewport/Content";
    const string Greeting = "大家好，我是安娜！";
    const string Whisper = "晚上一起去地牢吧？";

    [Fact]
    public async Task Two_players_find_each_other_become_friends_follow_each_others_state_and_chat()
    {
        var folder = Directory.CreateTempSubdirectory("ghostlight-friends-");
        try
        {
            using var server = LocalServerHost.Start(
                new()
                {
                    Port = 0,
                    ReleaseFolder = TestContent.Game.Release,
                    DataFolder = Path.Combine(folder.FullName, "server"),
                    Pacing = new() { QueueLimit = TimeSpan.FromMinutes(10) },
                }
            );
            var board = new ConcurrentDictionary<string, string>();
            await Task.WhenAll(
                Task.Run(() => CleanStatics.Run(Ann, server.Address, Path.Combine(folder.FullName, "ann"), board)),
                Task.Run(() => CleanStatics.Run(Bob, server.Address, Path.Combine(folder.FullName, "bob"), board))
            );
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Finds Bob by his id, asks him, watches him queue, greets the world and hears his whisper.</summary>
    static void Ann(string server, string data, ConcurrentDictionary<string, string> board)
    {
        using var client = SignIn(server, data, "Account_ann", "安娜", board);
        var bobId = Await(client, board, "博文");

        client.Click("GameHall/MenuButtons/Friend_Button");
        client.Click($"{Panel}/MainToggles/FindFriends_Toggle");
        Type(client, $"{Panel}/FindList/FindFriendBar/PlayerInputField", bobId);
        client.Click($"{Panel}/FindList/FindFriendBar/Find_Button");
        var found = FirstRow(client, $"{Panel}/FindList/Viewport/Content");
        Assert.Equal("博文", found.Require<Label>("FriendName_Text").Text);
        Press(client, found.Child("Buttons/AddFriend_Button"));

        client.Click($"{Panel}/MainToggles/GameFriends_Toggle");
        var bob = FirstRow(client, FriendRows);
        Assert.Equal("博文", bob.Require<Label>("FriendName_Text").Text);
        WaitForState(client, bob, "空闲");
        board["ann.befriended"] = "";
        WaitForState(client, bob, "匹配");
        board["ann.saw"] = "";
        WaitForState(client, bob, "空闲");

        client.Click($"{Panel}/Back_Button");
        client.Click("GameHall/Chat/Chat_Button");
        Type(client, ChatInput, Greeting);
        client.Click(Send);
        Await(client, board, "bob.whispered");
        client.StepUntil(() => ChatButton(client) == ("好友", $"博文:{Whisper}"));
        client.Click(FriendTab);
        Press(client, FirstRow(client, Partners).Child("ChoiceButton"));
        Assert.Contains(Whisper, ShownLines(client, "FriendChat"));
        Assert.Equal([Greeting], ShownLines(client, "WorldChat"));
        board["ann.done"] = "";
        Assert.Empty(client.Errors);
    }

    /// <summary>Accepts Ann, queues and leaves the queue, hears her greeting and whispers to her.</summary>
    static void Bob(string server, string data, ConcurrentDictionary<string, string> board)
    {
        using var client = SignIn(server, data, "Account_bob", "博文", board);

        client.Click("GameHall/MenuButtons/Friend_Button");
        client.Click($"{Panel}/MainToggles/ApplyList_Button");
        var request = FirstRow(client, $"{Panel}/ApplyList/Viewport/Content");
        Assert.Equal("安娜", request.Require<Label>("FriendName_Text").Text);
        Press(client, request.Child("Buttons/FriendGroup_Button"));
        client.Click($"{Panel}/MainToggles/GameFriends_Toggle");
        WaitForState(client, FirstRow(client, FriendRows), "空闲");

        Await(client, board, "ann.befriended");
        client.Click($"{Panel}/Back_Button");
        client.Click("GameHall/MainButtons/Matching_Button");
        Await(client, board, "ann.saw");
        client.Click("GameHall/CancelMatch/Button");

        client.Click("GameHall/Chat/Chat_Button");
        client.StepUntil(() => ShownLines(client, "WorldChat").Contains(Greeting));
        Assert.Equal(("世界", $"安娜:{Greeting}"), ChatButton(client));
        client.Click(FriendTab);
        Press(client, FirstRow(client, Partners).Child("ChoiceButton"));
        Type(client, ChatInput, Whisper);
        client.Click(Send);
        Assert.Equal([Whisper], ShownLines(client, "FriendChat"));
        board["bob.whispered"] = "";
        Await(client, board, "ann.done");
        Assert.Empty(client.Errors);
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
        board[name] = GlobalUserInfo.Profile.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return client;
    }

    static string Await(TestClient client, ConcurrentDictionary<string, string> board, string key)
    {
        var value = "";
        client.StepUntil(() => board.TryGetValue(key, out value!), $"'{key}' on the board");
        return value;
    }

    /// <summary>The first row that a list shows; its templates are never active.</summary>
    static SceneObject FirstRow(TestClient client, string content)
    {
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

    static void WaitForState(TestClient client, SceneObject row, string state) =>
        client.StepUntil(
            () => row.Require<Label>("FriendsListState_Bg/StateText").Text == state,
            $"the friend to be shown as {state}"
        );

    static void Type(TestClient client, string path, string text)
    {
        client.Click(path);
        client.Engine.Input.Post(new InputEvent.TextEntered(text));
        client.Step();
    }

    static void Press(TestClient client, SceneObject widget)
    {
        client.Step();
        client.Click(widget.Rect.ScreenBounds().Centre);
    }

    static (string, string) ChatButton(TestClient client) =>
        (
            client.WaitFor("GameHall/Chat/Chat_Button/ChannelFrame/Text").Require<Label>().Text,
            client.WaitFor("GameHall/Chat/Chat_Button/Chat_Bg/Text").Require<Label>().Text
        );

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
