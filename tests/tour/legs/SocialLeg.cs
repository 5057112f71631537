/*
 * Works through the lobby's friends, team and chat panels with the tourist's clicks, while two
 * registered strangers play the other side by sending protocol messages. The steps in Walk depend
 * on their order: the search makes the swordsman the first friend, the answered request makes the
 * wanderer the second, and the friends tab opened while watching states is where the team step
 * finds its row. Most steps wait for the client's friend list, the scene or what a stranger has
 * heard.
 */
using Lobbystream;
using Matchgame;
using UserInfo;
using ChangeType = Lobbystream.TeamChange.Types.ChangeType;
using MatchType = Matchgame.MatchType;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Tour;

/// <summary>
/// Finds a player and befriends two, one of whom asks first, watches their states, leads a team of one of them, and
/// chats in the world and in private. Both are strangers who speak the lobby's protocol. It ends on the home page.
/// </summary>
internal sealed class SocialLeg : ILeg
{
    const string Panel = "GameHall/FriendPanel";
    const string Chat = "GameHall/Chat/ChatPanel";
    const string Team = "GameHall/TeamPanel";

    public void Walk(Tourist tourist)
    {
        // Nothing below answers for the swordsman when the tourist asks, so the search step relies
        // on acceptsFriends. Both strangers are disposed when Walk ends, also when a step throws.
        using var swordsman = LobbyStranger.Register("Account_tour_swordsman", "灯下剑客", acceptsFriends: true);
        using var wanderer = LobbyStranger.Register("Account_tour_wanderer", "幽影旅人");
        // An Id of 0 means not yet known; later steps look up the friend list and address the team
        // by these Ids.
        tourist.WaitUntil(() => swordsman.Id != 0 && wanderer.Id != 0);

        tourist.Click("GameHall/MenuButtons/Friend_Button");
        tourist.Stop("friends");
        FindAndAsk(tourist);
        AnswerRequest(tourist, wanderer);
        WatchStates(tourist, swordsman);
        LeadTeam(tourist, wanderer);
        ChatWith(tourist, wanderer);
        // The swordsman has been asking for a match since WatchStates, and withdraws only now.
        swordsman.Send(RequestType.Cancelmatch, new CancelMatchRequest { Type = MatchType.Type1Vs3 });
    }

    static void FindAndAsk(Tourist tourist)
    {
        tourist.Click($"{Panel}/MainToggles/FindFriends_Toggle");
        tourist.Click($"{Panel}/FindList/FindFriendBar/PlayerInputField");
        // This is only the end of the swordsman's nickname, so the search has to match part of a
        // name.
        tourist.Type("剑客");
        tourist.Click($"{Panel}/FindList/FindFriendBar/Find_Button");
        var found = FirstRow(tourist, $"{Panel}/FindList/Viewport/Content");
        tourist.Stop("friends-found");
        tourist.Click(found.Child("Buttons/AddFriend_Button").Rect.ScreenBounds().Centre);
        // The exact count assumes that the friend list was empty when the leg began.
        tourist.WaitUntil(() => GlobalUserInfo.FriendsInfo.Values.Count == 1);
    }

    static void AnswerRequest(Tourist tourist, LobbyStranger wanderer)
    {
        // A tip left from the step before would satisfy the wait for the request's own tip below.
        tourist.WaitUntil(() => tourist.Engine.Scene.Find("TipsPopup") is null);
        tourist.Click($"{Panel}/MainToggles/ApplyList_Button");
        wanderer.Send(RequestType.Friendrequest, new FriendRequest { ObjID = GlobalUserInfo.Profile.Id });
        var request = FirstRow(tourist, $"{Panel}/ApplyList/Viewport/Content");
        tourist.WaitFor("GameHall/Chat/Popup/TipsPopup");
        tourist.Stop("friend-request");
        tourist.Click(request.Child("Buttons/FriendGroup_Button").Rect.ScreenBounds().Centre);
        // The swordsman and now the wanderer.
        tourist.WaitUntil(() => GlobalUserInfo.FriendsInfo.Values.Count == 2);
    }

    static void WatchStates(Tourist tourist, LobbyStranger swordsman)
    {
        swordsman.Send(RequestType.Match, new MatchStartRequest { Type = MatchType.Type1Vs3 });
        // A friend missing from the list counts as not yet, so the wait goes on rather than
        // failing.
        tourist.WaitUntil(() =>
            GlobalUserInfo.FriendsInfo.TryGetValue(swordsman.Id, out var friend) && friend.State == 1
        );
        tourist.WaitUntil(() => tourist.Engine.Scene.Find("TipsPopup") is null);
        tourist.Click($"{Panel}/MainToggles/GameFriends_Toggle");
        tourist.Stop("friends-list");
    }

    /// <summary>Asks the free friend into a team from the friend's row, and leads it until the tourist leaves it.</summary>
    static void LeadTeam(Tourist tourist, LobbyStranger wanderer)
    {
        var me = GlobalUserInfo.Profile.Id;
        // FirstRow only makes sure that the list has filled; the wanderer's row is then picked by
        // its label among the active siblings, so the order of the friends does not matter.
        var row = FirstRow(tourist, $"{Panel}/FriendsList/Viewport/Content")
            .Transform.Parent!.Children.Select(child => child.Owner)
            .First(child => child.IsActive && child.Require<Label>("FriendName_Text").Text == "幽影旅人");
        tourist.Click(row.Child("Buttons/FriendGroup_Button").Rect.ScreenBounds().Centre);
        // The wanderer answers only once the invitation has arrived, and names the tourist as
        // captain.
        tourist.WaitUntil(() => wanderer.HasHeard<TeamInviteRequest>(ReplyType.Teaminvite));
        wanderer.Send(RequestType.Teaminvite, new TeamInviteRequest { CaptainID = me });
        tourist.WaitFor($"{Team}/TeamGrids/Player_1/NullImage/Image");
        // The panel shows the tourist's side of the joining; this waits for the wanderer to be
        // told of it too.
        tourist.WaitUntil(() =>
            wanderer.HasHeard<TeamChange>(ReplyType.Teamchange, change => change.ChangeID == wanderer.Id)
        );
        tourist.Stop("team-captain");

        wanderer.Send(
            RequestType.Teamchange,
            new TeamChange
            {
                ChangeType = ChangeType.Prepare,
                ChangeID = wanderer.Id,
                TeamIDs = new() { TeamID = { me, wanderer.Id } },
            }
        );
        // The start button is waited for only after the wanderer has reported itself prepared.
        var start = tourist.WaitFor($"{Team}/MyGrids/Btn_prepare").Require<Button>();
        tourist.WaitUntil(() => start.Interactable);
        tourist.Stop("team-captain-ready");
        tourist.Click($"{Team}/MyGrids/Btn_quit");
        tourist.WaitUntil(() => tourist.Engine.Scene.Find(Team) is null);
        tourist.WaitUntil(() => tourist.Engine.Scene.Find("TipsPopup") is null);
        tourist.Stop("friends-beside-hall");
    }

    static void ChatWith(Tourist tourist, LobbyStranger wanderer)
    {
        var me = GlobalUserInfo.Profile.Id;
        wanderer.Send(RequestType.Chat, new LobbyChatRequest { MsgStr = "有人一起下地牢吗？今晚的火把特别亮。" });
        // Exactly one line, so the world chat has to be empty before the wanderer speaks.
        tourist.WaitUntil(() => Lines(tourist, "WorldChat") == 1);
        tourist.Click("GameHall/Chat/Chat_Button");
        tourist.Click($"{Chat}/ChatBG/InputField");
        tourist.Type("我来！我当英雄，你们当幽灵。");
        tourist.Click($"{Chat}/ChatBG/InputField/Btn_send");
        // The sender is checked, so that a line from anybody else does not end the wait.
        tourist.WaitUntil(() => wanderer.HasHeard<LobbyChatRequest>(ReplyType.Chat, line => line.SourceID == me));
        tourist.Stop("chat-world");

        // ObjID addresses this line to the tourist alone; the world line above carried none.
        wanderer.Send(RequestType.Chat, new LobbyChatRequest { ObjID = me, MsgStr = "那我附身在史莱姆身上等你。" });
        // The chat button's frame names the channel, and turns to friends once the private line
        // has arrived.
        tourist.WaitUntil(() =>
            tourist.WaitFor("GameHall/Chat/Chat_Button/ChannelFrame/Text").Require<Label>().Text == "好友"
        );
        tourist.Click($"{Chat}/ChatBG/ToggleGromp/Button2");
        var partner = FirstRow(tourist, $"{Chat}/ChatBG/FriendList/Viewport/Content");
        var rows = partner.Transform.Parent!.Children;
        var wanderersRow = rows.Select(row => row.Owner)
            .First(row => row.IsActive && row.Require<Label>("Name").Text == "幽影旅人");
        tourist.Click(wanderersRow.Child("ChoiceButton").Rect.ScreenBounds().Centre);
        tourist.Click($"{Chat}/ChatBG/InputField");
        tourist.Type("好，一言为定！");
        tourist.Click($"{Chat}/ChatBG/InputField/Btn_send");
        tourist.Stop("chat-private");
        tourist.Click($"{Chat}/ChatBG/RetractBT");
    }

    /// <summary>
    /// The first two children are not counted as lines: with three children the result is 1, with
    /// two it is 0.
    /// </summary>
    static int Lines(Tourist tourist, string view) =>
        tourist.WaitFor("GameHall/Chat").Child($"ChatPanel/{view}/Viewport/Content").Transform.Children.Skip(2).Count();

    /// <summary>
    /// Polls until the list has an active child and returns that one; inactive children are passed
    /// over. The predicate stores what it finds in row, so the object returned is the very one that
    /// ended the wait, and row is not null after it.
    /// </summary>
    static SceneObject FirstRow(Tourist tourist, string content)
    {
        SceneObject? row = null;
        tourist.WaitUntil(
            () =>
                (
                    row = tourist
                        .WaitFor(content)
                        .Transform.Children.Select(child => child.Owner)
                        .FirstOrDefault(child => child.IsActive)
                )
                    is not null,
            what: $"a row in {content}"
        );
        return row!;
    }
}
