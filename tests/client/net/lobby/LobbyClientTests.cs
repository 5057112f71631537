/*
 * Drives the lobby client, MicroHandler, against a ScriptedLobby on loopback and checks both
 * directions: the exact bytes it sends, and the callback or state change that a reply causes. The
 * constructor points the client at the server and sets the identity that reappears in the expected
 * bytes. Connect has to run before server.Send, because the server answers only on a connection
 * that has already sent it something. Results land in two queues, the server's Requests and the
 * callbacks noted in heard, and Next steps the client until the queue in question has an entry.
 */
using System.Collections.Concurrent;
using Google.Protobuf;
using Lobbystream;
using Matchgame;
using UserInfo;
using Userinfo;
using ChangeType = Lobbystream.TeamChange.Types.ChangeType;
using MatchType = Matchgame.MatchType;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;

namespace Ghostlight.Client.Tests;

public sealed class LobbyClientTests : IDisposable
{
    /// <summary>
    /// Envelope field 2 with 8 bytes of payload, starting with the account "a" from the constructor
    /// as 0A0161. The message type takes no bytes, since proto3 leaves out a field that has its
    /// default value.
    /// </summary>
    const string LoginBytes = "12 08 0A0161 12036B7A71";

    readonly ScriptedLobby server = new();
    readonly TestClient client = TestClient.Start(LoginFlowTests.WithoutScreens);
    /// <summary>
    /// Field initialisers run in textual order, so the client has been started by the time the
    /// handler is read.
    /// </summary>
    readonly MicroHandler lobby = MicroHandler.Inst;
    readonly ConcurrentQueue<object> heard = new();

    /// <summary>
    /// These one-letter values keep the expected bytes short: "n" shows up as 016E, "h" as 0168,
    /// the id as 07, and the two accounts differ ("a" and "p") so that a request using the wrong
    /// one fails.
    /// </summary>
    public LobbyClientTests()
    {
        MicroHandler.remoteLobbyAddr = server.Address;
        LoginIdentity.m_kAccount = "a";
        GlobalUserInfo.UserInfo = new()
        {
            Id = 7,
            NickName = "n",
            HeadURL = "h",
            Account = "p",
        };
        lobby.CloseCallback += () => heard.Enqueue("closed");
        lobby.quitGameCB += () => heard.Enqueue("quit");
    }

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    [ClientFact]
    public void Each_request_is_one_message_with_the_bytes_that_the_lobby_expects()
    {
        // Sent without a connection, this returns true yet must not be queued for later: Connect
        // expects the login to be the first message to arrive.
        Assert.True(lobby.wrapSendLobbyRequest(null, LobbyStreamIn.Types.LobbyMsgType.Logout)); // Dropped.
        Connect();
        // Makes 9 a friend while 8 stays a stranger, which is why the two friend requests below
        // differ: only the one to 9 ends in 2801.
        GlobalUserInfo.FriendsInfo.ReplaceAll([new() { Id = 9 }]);
        (Action Send, string Bytes)[] requests =
        [
            (lobby.LogOut, "0801"),
            (() => lobby.MatchGame(MatchType.Type1Vs3), "0802 1205 0A0161 1004"),
            (() => lobby.CancelMatch(MatchType.TypeTeamMode), "0803 1205 0A0161 1005"),
            (lobby.ConfirmMultiMatch, "0804 1203 0A0161"),
            (() => lobby.LobbyChat("m", 9), "0805 120D 0809 1007 1A016E 22016D 2A0168"),
            (() => lobby.LobbyFriendRequest(7, "n", 8), "0806 120A 0807 12016E 1A0168 2008"),
            (() => lobby.LobbyFriendRequest(7, "n", 9), "0806 120C 0807 12016E 1A0168 2009 2801"),
            (() => lobby.LobbyFriendReply(7, "n", 8, "o"), "0807 120A 0807 12016E 2008 2A016F"),
            (lobby.AllFriendsRequest, "0808"),
            (() => lobby.TeamInvite(6, 7, "n", 8), "0809 1209 0806 1007 1A016E 2008"),
            (() => lobby.TeamChange(ChangeType.Leave, 7, new Dictionary<int, int>()), "080A 1206 0801 1200 1807"),
            (
                () => lobby.TeamChange(ChangeType.Join, 7, new Dictionary<int, int> { [9] = 0, [7] = 1 }),
                "080A 1208 12040A020907 1807"
            ),
            (() => lobby.FindUser(8, "o", 2), "080B 1207 0808 12016F 1802"),
            (() => lobby.LobbyShopping(ShopingType.Hero, PaymentType.Gold, 3), "080C 1209 0801 1002 1803 220161"),
            (() => lobby.SignInRequest(activityType.SevenDayToSignin, 2), "080D 1204 0802 1001"),
            (() => lobby.SignInRequest(activityType.NewPlayer, 0), "080D"),
            (lobby.UpdateActivity, "080E"),
            (lobby.ReconnectMatch, "080F 1208 0A0170 12036B7A71"),
            (lobby.CheckReconnect, "0810 1208 0A0170 12036B7A71"),
        ];

        // All requests go out before the first is checked, so the comparison also covers their
        // order.
        foreach (var request in requests)
            request.Send();

        Assert.All(requests, request => AssertNextRequest(request.Bytes));
    }

    [ClientFact]
    public void Requests_sent_from_several_threads_at_once_arrive_whole()
    {
        Connect();
        const int EachThread = 200;
        Parallel.For(
            0,
            4,
            thread =>
            {
                // Ids do not overlap between threads and encode their thread: thread 2 with i = 5
                // sends id 405 and sex 2, and 405 / 200 gives 2 again. A message mixed from two
                // threads would break that relation or fail to parse.
                for (var i = 0; i < EachThread; i++)
                    lobby.FindUser(thread * EachThread + i, "", thread);
            }
        );

        // This query is lazy, and each element taken from it removes a request from the server's
        // queue.
        var found = Enumerable
            .Range(0, 4 * EachThread)
            .Select(_ => LobbyStreamIn.Parser.ParseFrom(Next(server.Requests)));
        var conditions = found.Select(request =>
        {
            Assert.Equal(LobbyStreamIn.Types.LobbyMsgType.Finduser, request.LobbyMsgType);
            return FindUserCondition.Parser.ParseFrom(request.MsgStr);
        });
        // Runs the queries exactly once. Enumerating them again for the second assertion would
        // wait for another 800 requests that never come.
        var received = conditions.ToList();
        Assert.Equal(Enumerable.Range(0, 4 * EachThread), received.Select(condition => condition.Id).Order());
        Assert.All(received, condition => Assert.Equal(condition.Id / EachThread, condition.Sex));
    }

    [ClientFact]
    public void Each_reply_reaches_its_own_callback_and_a_logout_ends_the_connection()
    {
        Connect();
        // Each callback is assigned with =, which drops handlers set earlier, and new(hear) wraps
        // the general Action<object> in the callback's own delegate type.
        Expect(
            ReplyType.Cancelmatch,
            new CancelMatchRsponse { Success = true },
            hear => lobby.lobbyCancelMatchCB = new(hear)
        );
        Expect(
            ReplyType.Matchok,
            new MatchSuccessMsg { UserInfo = { new MatchUserInfoRsp() } },
            hear => lobby.matchSuccessCB = new(hear)
        );
        Expect(
            ReplyType.Confirmstate,
            new MatchState { ConfirmFlag = { true } },
            hear => lobby.matchStateCB = new(hear)
        );
        Expect(ReplyType.Chat, new LobbyChatRequest { MsgStr = "你好" }, hear => lobby.chatCB = new(hear));
        Expect(ReplyType.Friendrequest, new FriendRequest { ObjID = 1 }, hear => lobby.addFriendCB = new(hear));
        Expect(
            ReplyType.Friendreply,
            new FriendReplyResponse { Delete = true },
            hear => lobby.friendReplyCB = new(hear)
        );
        Expect(ReplyType.Teaminvite, new TeamInviteRequest { ObjID = 1 }, hear => lobby.teamInviteCB = new(hear));
        Expect(ReplyType.Teamchange, new TeamChange { ChangeID = 1 }, hear => lobby.teamChangeCB = new(hear));
        Expect(ReplyType.Finduser, Users(1), hear => lobby.findUserCB = new(hear));
        Expect(ReplyType.Userstate, new UserStateResponse { Id = 1 }, hear => lobby.userStateCB = new(hear));
        Expect(ReplyType.Shopping, new ShoppingResponse { Balance = 1 }, hear => lobby.shoppingCB = new(hear));
        Expect(ReplyType.Acbroadcast, new ActivityBroadcast(), hear => lobby.acBroadcastCB = new(hear));
        Expect(ReplyType.Acresponse, new ActivityResponse { Day = 1 }, hear => lobby.activityCB = new(hear));
        Expect(ReplyType.Reconnect, new Gameserver.ReconnectTableResponse(), hear => lobby.reconnectCB = new(hear));
        // This callback has no parameter, so the lambda supplies an empty FriendsInfo that equals
        // the payload sent.
        Expect(
            ReplyType.Checkreconnect,
            new FriendsInfo(),
            hear => lobby.showReconnectCB = () => hear(new FriendsInfo())
        );
        // Logout has to be the last reply, because the connection closes after it and
        // CloseCallback puts "closed" in the queue.
        Expect(ReplyType.Logout, new LogOutLobbyResponse { Success = true }, hear => lobby.lobbyLogOutCB = new(hear));
        Assert.Equal("closed", NextHeard());

        // Attaches before sending so that the reply cannot outrun its handler. Protobuf messages
        // compare by content, so the decoded copy equals the payload. An extra callback from one
        // reply would surface as a mismatch in the next step.
        void Expect(ReplyType type, IMessage payload, Action<Action<object>> attach)
        {
            attach(heard.Enqueue);
            server.Send(type, payload);
            Assert.Equal(payload, NextHeard());
        }
    }

    [ClientFact]
    public void Friends_and_the_ranking_follow_the_lobby()
    {
        Connect();
        lobby.allFriendCB += () => heard.Enqueue(GlobalUserInfo.FriendsInfo.Values.Count());
        lobby.userStateCB += state => heard.Enqueue(state.Id);
        var ranking = new RankingListInfo { Type = RankingListType.Wins };
        GlobalUserInfo.winRateList = ranking;

        server.Send(ReplyType.Allfriends, Users(1, 2));
        server.Send(ReplyType.Rankinglist, ranking);
        server.Send(ReplyType.Userstate, new UserStateResponse { Id = 2, State = 4 });
        server.Send(ReplyType.Userstate, new UserStateResponse { Id = 5, State = 1 });
        // 2 is the number of friends, then come the ids of the two state changes. The change for 5
        // is still announced although 5 is no friend, but it must not add an entry to FriendsInfo.
        Assert.Equal([2, 2, 5], [NextHeard(), NextHeard(), NextHeard()]);
        Assert.Equal([(1, 0), (2, 4)], GlobalUserInfo.FriendsInfo.Values.Select(user => (user.Id, user.State)));
        Assert.Same(ranking, GlobalUserInfo.winRateList);

        // A ranking raises no callback here, so the friends list sent after it serves as the
        // signal: once its count of 0 is heard, the ranking before it has been handled.
        server.Send(ReplyType.Rankinglist, new RankingListInfo());
        server.Send(ReplyType.Allfriends, Users());
        Assert.Equal(0, NextHeard());
        Assert.Equal(new RankingListInfo(), GlobalUserInfo.winRateList);
    }

    [ClientFact]
    public void Unknown_replies_are_skipped_and_last_words_are_heard_before_the_close()
    {
        Connect();
        using var busy = new ManualResetEventSlim();
        lobby.showReconnectCB += busy.Wait; // So that the rest piles up behind it.

        // The order matters: the first reply blocks in its callback while the rest and the hang-up
        // are sent, and only then is it released. The quit must still be heard, and ahead of the
        // close.
        server.Send(ReplyType.Checkreconnect);
        server.Send(ReplyType.Match);
        // 40 has no name in the enum, so the log line shows the number where Match appears as
        // MATCH.
        server.Send((ReplyType)40);
        server.Send(ReplyType.Quitgame);
        server.HangUp();
        busy.Set();

        Assert.Equal(["quit", "closed"], [NextHeard(), NextHeard()]);
        Assert.Contains("<color=red>未注册对应Lobby消息处理函数：MATCH</color>", client.Lines);
        Assert.Contains("<color=red>未注册对应Lobby消息处理函数：40</color>", client.Lines);
        Assert.Contains(client.Lines, line => line.StartsWith("<color=red>Error: "));
    }

    [ClientTheory]
    [InlineData("FF"), InlineData("08071201FF"), InlineData("0807")]
    public void A_malformed_envelope_or_payload_or_a_throwing_callback_closes_the_connection(string message)
    {
        Connect();
        lobby.chatCB += _ => throw new InvalidOperationException();

        server.Send(Convert.FromHexString(message));

        Assert.Equal("closed", NextHeard());
    }

    [ClientFact]
    public void A_connection_that_the_client_closes_frees_its_worker_and_reports_nothing()
    {
        Connect();
        lobby.Logon(); // Replaces an open connection, and is itself replaced while it is still connecting.
        Connect();
        lobby.Disconnect();

        Dispatcher.maxThreads = 1; // So this starts only once no other worker is left.
        // With a limit of one, this task can finish only when the workers of all three connections
        // have ended; a leaked one would keep the wait from completing.
        var lastWorker = Task.Run(() => Dispatcher.RunAsync(() => { }));
        client.StepUntil(() => lastWorker.IsCompleted);
        // Closing from the client's side must not raise CloseCallback, and the login of the
        // replaced attempt must not have reached the server.
        Assert.Empty(heard);
        Assert.Empty(server.Requests);
    }

    [ClientTheory]
    [InlineData(ReplyType.Login, 0u, true), InlineData(ReplyType.Login, 2u, true)]
    [InlineData(ReplyType.Register, 3u, true), InlineData(ReplyType.Register, 2u, false)]
    public void A_failed_login_may_be_tried_again_but_a_refused_registration_warns(
        ReplyType type,
        uint state,
        bool again
    )
    {
        Connect();
        // Cleared first, so that finding it true later proves that the reply set it.
        lobby.sendLoginMsg = false;
        lobby.lobbyLoginCB += heard.Enqueue;
        lobby.showLoginWarning += () => heard.Enqueue("warning");

        server.Send(type, new LobbyLoginResponse { Loginstate = state });

        // Waits for either outcome. Since lobbyLoginCB also writes to heard, a failure reported as
        // a successful login would end the wait and fail the last assertion.
        client.StepUntil(() => lobby.sendLoginMsg || !heard.IsEmpty);
        Assert.Equal(again, lobby.sendLoginMsg);
        Assert.Equal(again ? [] : ["warning"], heard.ToArray());
    }

    static FriendsInfo Users(params int[] ids) => new() { Info = { ids.Select(id => new lobbyUserInfo { Id = id }) } };

    /// <summary>
    /// Waiting for the login does more than check it: by then the server has noted this connection
    /// as its latest, so server.Send has somewhere to go.
    /// </summary>
    void Connect()
    {
        lobby.Logon();
        AssertNextRequest(LoginBytes);
    }

    void AssertNextRequest(string bytes) =>
        Assert.Equal(bytes.Replace(" ", ""), Convert.ToHexString(Next(server.Requests)));

    object NextHeard() => Next(heard);

    /// <summary>
    /// Messages and callbacks make progress only while the client is stepped, so a plain blocking
    /// wait on the queue would not do.
    /// </summary>
    T Next<T>(ConcurrentQueue<T> queue)
    {
        client.StepUntil(() => !queue.IsEmpty);
        Assert.True(queue.TryDequeue(out var next));
        return next;
    }
}
