using Gameserver;
using Ghostlight.LocalServer;
using Lobbystream;
using Matchgame;
using Userinfo;
using ChangeType = Lobbystream.TeamChange.Types.ChangeType;
using MatchType = Matchgame.MatchType;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

public sealed class SocialTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("ghostlight-social-");
    LocalServerHost server;

    public SocialTests() => server = Start();

    public void Dispose()
    {
        server.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public async Task Players_find_each_other_become_friends_only_by_an_answered_request_and_stay_friends()
    {
        using var ann = await Peer("ann");
        using var bob = await Peer("bob");
        var (annId, bobId) = (await IdOf(ann, "ann"), await IdOf(bob, "bob"));

        await bob.Send(RequestType.Finduser, new FindUserCondition { Name = "AN" });
        Assert.Equal(["ann"], (await bob.Expect<FriendsInfo>(ReplyType.Finduser)).Info.Select(user => user.NickName));
        await bob.Send(RequestType.Friendreply, new FriendReply { SourceID = bobId, ObjID = annId });
        Assert.False((await bob.Expect<FriendReplyResponse>(ReplyType.Friendreply)).Success);

        await ann.Send(
            RequestType.Friendrequest,
            new FriendRequest
            {
                SourceID = 1,
                SourceName = "Mallory",
                ObjID = bobId,
            }
        );
        var request = await bob.Expect<FriendRequest>(ReplyType.Friendrequest);
        Assert.Equal((annId, "ann", bobId), (request.SourceID, request.SourceName, request.ObjID));

        await bob.Send(RequestType.Friendreply, new FriendReply { SourceID = 1, ObjID = annId });
        foreach (var (peer, other) in new[] { (bob, "ann"), (ann, "bob") })
        {
            var made = await peer.Expect<FriendReplyResponse>(ReplyType.Friendreply);
            Assert.Equal((true, false, other, 0), (made.Success, made.Delete, made.Info.NickName, made.Info.State));
        }

        server.Dispose();
        server = Start();
        using var again = await LobbyPeer.Connect(server.Address);
        await again.LogIn("ann");
        await again.Send(RequestType.Allfriends);
        var friend = Assert.Single((await again.Expect<FriendsInfo>(ReplyType.Allfriends)).Info);
        Assert.Equal((bobId, "bob", 1, Presence.Offline), (friend.Id, friend.NickName, friend.Lv, friend.State));
    }

    [Fact]
    public async Task Digits_find_the_account_with_that_id_first_and_then_the_names_that_hold_them()
    {
        using var ann = await Peer("ann");
        var annId = await IdOf(ann, "ann");
        using var namesake = await Peer($"游客_{annId}");
        using var other = await Peer("游客_2468");
        var namesakeId = await IdOf(ann, $"游客_{annId}");
        foreach (
            var (id, names) in new[]
            {
                (annId, $"ann 游客_{annId}"),
                (namesakeId, $"游客_{annId}"),
                (46, "游客_2468"),
                (99, ""),
            }
        )
        {
            await ann.Send(RequestType.Finduser, new FindUserCondition { Id = id });
            var found = (await ann.Expect<FriendsInfo>(ReplyType.Finduser)).Info.Select(user => user.NickName);
            Assert.Equal(names, string.Join(' ', found));
        }
    }

    [Fact]
    public async Task A_request_to_a_player_in_a_battle_or_signed_out_arrives_once_its_hall_opens_again()
    {
        using var ann = await Peer("ann");
        using var bob = await Peer("bob");
        var cy = await Peer("cy");
        var (annId, bobId, cyId) = (await IdOf(ann, "ann"), await IdOf(ann, "bob"), await IdOf(ann, "cy"));
        await SendIntoABattleAndSignOut(ann, bob, cy, cyId);

        await ann.Send(RequestType.Friendrequest, new FriendRequest { ObjID = bobId });
        await ann.Send(RequestType.Friendrequest, new FriendRequest { ObjID = cyId });
        await IdOf(ann, "ann"); // Once this is answered, both requests have been dealt with.
        await IdOf(bob, "ann"); // And nothing came before the answer: the battle has no hall to show a request in.
        using var cyAgain = await LobbyPeer.Connect(server.Address);
        await cyAgain.LogIn("cy");
        foreach (var (peer, id) in new[] { (bob, bobId), (cyAgain, cyId) })
        {
            await peer.Send(RequestType.Allfriends);
            await peer.Expect<FriendsInfo>(ReplyType.Allfriends);
            var request = await peer.Expect<FriendRequest>(ReplyType.Friendrequest);
            Assert.Equal((annId, "ann", id), (request.SourceID, request.SourceName, request.ObjID));
            await peer.Expect<ActivityBroadcast>(ReplyType.Acbroadcast);
            await peer.Send(RequestType.Allfriends);
            await peer.Expect<FriendsInfo>(ReplyType.Allfriends);
            await peer.Expect<ActivityBroadcast>(ReplyType.Acbroadcast); // And the request only once.
        }
    }

    [Fact]
    public async Task A_request_that_waits_for_its_answer_outlives_the_server()
    {
        int annId,
            cyId;
        using (var ann = await Peer("ann"))
        {
            using (var cy = await Peer("cy"))
                cyId = await IdOf(cy, "cy");
            annId = await IdOf(ann, "ann");
            await ann.Send(RequestType.Friendrequest, new FriendRequest { ObjID = cyId });
            await IdOf(ann, "ann"); // Once this is answered, the request has been dealt with.
        }
        server.Dispose();
        server = Start();

        using var cyAgain = await LobbyPeer.Connect(server.Address);
        await cyAgain.LogIn("cy");
        await cyAgain.Send(RequestType.Allfriends);
        await cyAgain.Expect<FriendsInfo>(ReplyType.Allfriends);
        Assert.Equal(annId, (await cyAgain.Expect<FriendRequest>(ReplyType.Friendrequest)).SourceID);
        await cyAgain.Expect<ActivityBroadcast>(ReplyType.Acbroadcast);
        await cyAgain.Send(RequestType.Friendreply, new FriendReply { ObjID = annId });
        Assert.True((await cyAgain.Expect<FriendReplyResponse>(ReplyType.Friendreply)).Success);
    }

    [Fact]
    public async Task A_request_to_a_player_who_has_gone_back_into_its_battle_waits_for_the_hall_too()
    {
        server.Dispose();
        server = Start(TimeSpan.Zero);
        using var ann = await Peer("ann");
        using var bob = await Peer("bob");
        var bobId = await IdOf(ann, "bob");
        await bob.Send(RequestType.Match, new MatchStartRequest { Type = MatchType.Type1Vs1 });
        await bob.Expect<MatchSuccessMsg>(ReplyType.Matchok);
        await bob.Send(RequestType.Confirmmatch);
        var table = (await bob.Expect<MatchState>(ReplyType.Confirmstate)).ServerInfo;
        using var seat = new TablePeer(table, 0, "bob");
        seat.Send(GameMessage.Types.GameMsgType.CsPlayStateChange);
        seat.Next<SCAllConfigsNotify>(GameMessage.Types.GameMsgType.ScConfirmConfigs); // Now it may be rejoined.

        await bob.Send(RequestType.Allfriends); // The hall of a client that was closed in the battle and started again.
        await bob.Expect<FriendsInfo>(ReplyType.Allfriends);
        await bob.Expect<ActivityBroadcast>(ReplyType.Acbroadcast);
        await bob.Send(RequestType.Reconnect);
        await bob.Expect<ReconnectTableResponse>(ReplyType.Reconnect);
        await ann.Send(RequestType.Friendrequest, new FriendRequest { ObjID = bobId });
        await IdOf(ann, "ann");
        await IdOf(bob, "ann");
    }

    [Fact]
    public async Task A_player_without_an_unfinished_battle_is_offered_none_and_told_so_when_asking_to_go_back()
    {
        using var ann = await Peer("ann");
        await ann.Send(RequestType.Checkreconnect);
        await ann.Send(RequestType.Reconnect);
        Assert.Null((await ann.Expect<ReconnectTableResponse>(ReplyType.Reconnect)).ServerInfo);
    }

    [Fact]
    public async Task Friends_hear_of_each_others_states_and_a_request_to_a_friend_ends_the_friendship()
    {
        using var ann = await Peer("ann");
        using var bob = await Peer("bob");
        await Befriend(ann, bob, "bob");
        var bobId = await IdOf(ann, "bob");

        await bob.Send(RequestType.Match, new MatchStartRequest { Type = MatchType.Type1Vs3 });
        Assert.Equal((bobId, Presence.Matching), State(await ann.Expect<UserStateResponse>(ReplyType.Userstate)));
        await bob.Send(RequestType.Cancelmatch, new CancelMatchRequest { Type = MatchType.Type1Vs3 });
        await bob.Expect<CancelMatchRsponse>(ReplyType.Cancelmatch);
        Assert.Equal((bobId, Presence.Idle), State(await ann.Expect<UserStateResponse>(ReplyType.Userstate)));

        await ann.Send(RequestType.Friendrequest, new FriendRequest { ObjID = bobId, Delete = true });
        foreach (var peer in new[] { ann, bob })
            Assert.True((await peer.Expect<FriendReplyResponse>(ReplyType.Friendreply)).Delete);

        await Befriend(ann, bob, "bob");
        bob.Dispose();
        Assert.Equal((bobId, Presence.Offline), State(await ann.Expect<UserStateResponse>(ReplyType.Userstate)));
    }

    [Fact]
    public async Task Friends_see_a_player_in_a_team_until_the_team_is_left()
    {
        using var ann = await Peer("ann");
        using var bob = await Peer("bob");
        await Befriend(ann, bob, "bob");
        var bobId = await IdOf(ann, "bob");

        foreach (var (change, state) in new[] { (ChangeType.Join, Presence.InTeam), (ChangeType.Leave, Presence.Idle) })
        {
            await bob.Send(
                RequestType.Teamchange,
                new TeamChange
                {
                    ChangeType = change,
                    ChangeID = bobId,
                    TeamIDs = new() { TeamID = { bobId } },
                }
            );
            Assert.Equal((bobId, state), State(await ann.Expect<UserStateResponse>(ReplyType.Userstate)));
        }
    }

    [Fact]
    public async Task A_team_that_breaks_up_does_not_show_a_member_who_is_in_a_battle_as_free()
    {
        using var ann = await Peer("ann");
        using var bob = await Peer("bob");
        using var cy = await Peer("cy");
        using var dan = await Peer("dan");
        await Befriend(cy, bob, "bob");
        var (annId, bobId) = (await IdOf(ann, "ann"), await IdOf(ann, "bob"));

        await ann.Send(RequestType.Teaminvite, new TeamInviteRequest { CaptainID = annId, ObjID = bobId });
        await bob.Expect<TeamInviteRequest>(ReplyType.Teaminvite);
        await bob.Send(RequestType.Teaminvite, new TeamInviteRequest { CaptainID = annId });
        await ann.Expect<TeamInviteRequest>(ReplyType.Teaminvite);
        await ann.Send(RequestType.Teamchange, Change(ChangeType.Join, annId, annId));
        await ann.Send(RequestType.Teamchange, Change(ChangeType.Join, bobId, annId, bobId));
        await bob.Expect<TeamChange>(ReplyType.Teamchange);
        await bob.Send(RequestType.Teamchange, Change(ChangeType.Prepare, bobId, annId, bobId));
        await bob.Expect<TeamChange>(ReplyType.Teamchange);
        await ann.Send(RequestType.Teamchange, Change(ChangeType.StartGame, annId, annId, bobId));
        await bob.Expect<TeamChange>(ReplyType.Teamchange);
        var queue = new MatchStartRequest { Type = MatchType.Type1Vs3 }; // Cy and Dan fill the team's table.
        await cy.Send(RequestType.Match, queue);
        Assert.Equal(Presence.Matching, (await bob.Expect<UserStateResponse>(ReplyType.Userstate)).State); // Cy's.
        await dan.Send(RequestType.Match, queue);
        await bob.Expect<MatchSuccessMsg>(ReplyType.Matchok);
        await bob.Send(RequestType.Confirmmatch);

        Assert.Equal((bobId, Presence.InTeam), State(await cy.Expect<UserStateResponse>(ReplyType.Userstate)));
        Assert.Equal((bobId, Presence.Matching), State(await cy.Expect<UserStateResponse>(ReplyType.Userstate)));
        await cy.Expect<MatchSuccessMsg>(ReplyType.Matchok);
        await cy.Expect<MatchState>(ReplyType.Confirmstate);
        Assert.Equal((bobId, Presence.InGame), State(await cy.Expect<UserStateResponse>(ReplyType.Userstate)));

        await ann.Send(RequestType.Teamchange, Change(ChangeType.Leave, annId, annId, bobId)); // Back in the hall.
        await cy.Send(RequestType.Shopping, new ShoppingRequest { CommodityID = -1 });
        await cy.Expect<ShoppingResponse>(ReplyType.Shopping); // And no state before it.
    }

    [Fact]
    public async Task A_world_line_reaches_everyone_and_a_private_one_only_its_listener_from_the_true_sender()
    {
        using var ann = await Peer("ann");
        using var bob = await Peer("bob");
        using var cy = await Peer("cy");
        var bobId = await IdOf(ann, "bob");

        await ann.Send(RequestType.Chat, new LobbyChatRequest { SourceID = bobId, MsgStr = "大家好" });
        foreach (var peer in new[] { ann, bob, cy })
        {
            var line = await peer.Expect<LobbyChatRequest>(ReplyType.Chat);
            Assert.Equal(("ann", "大家好", 0), (line.SourceName, line.MsgStr, line.ObjID));
        }
        await cy.Send(RequestType.Chat, new LobbyChatRequest { ObjID = bobId, MsgStr = "悄悄话" });
        Assert.Equal("cy", (await Heard(bob)).SourceName);
        await ann.Send(RequestType.Chat, new LobbyChatRequest { ObjID = bobId, MsgStr = "你好" }); // Once cy's is in.
        Assert.Equal("ann", (await Heard(bob)).SourceName);
        await cy.Send(RequestType.Chat, new LobbyChatRequest { MsgStr = "还有人吗" });
        Assert.Equal("还有人吗", (await Heard(ann)).MsgStr); // Nothing private came to ann before it.

        static Task<LobbyChatRequest> Heard(LobbyPeer peer) => peer.Expect<LobbyChatRequest>(ReplyType.Chat);
    }

    [Fact]
    public async Task A_private_line_to_a_player_in_a_battle_or_signed_out_arrives_once_its_hall_opens_again()
    {
        using var ann = await Peer("ann");
        using var bob = await Peer("bob");
        var cy = await Peer("cy");
        var (bobId, cyId) = (await IdOf(ann, "bob"), await IdOf(ann, "cy"));
        await SendIntoABattleAndSignOut(ann, bob, cy, cyId);

        foreach (var (id, text) in new[] { (bobId, "打完了吗？"), (bobId, "等你"), (cyId, "在吗") })
            await ann.Send(RequestType.Chat, new LobbyChatRequest { ObjID = id, MsgStr = text });
        await IdOf(bob, "ann"); // Nothing came before the answer: the battle has no hall to show a line in.
        using var cyAgain = await LobbyPeer.Connect(server.Address);
        await cyAgain.LogIn("cy");
        foreach (var (peer, lines) in new[] { (bob, "打完了吗？ 等你"), (cyAgain, "在吗") })
        {
            await peer.Send(RequestType.Allfriends);
            await peer.Expect<FriendsInfo>(ReplyType.Allfriends);
            await peer.Expect<ActivityBroadcast>(ReplyType.Acbroadcast);
            var heard = new List<string>();
            foreach (var _ in lines.Split(' '))
            {
                var line = await peer.Expect<LobbyChatRequest>(ReplyType.Chat);
                Assert.Equal("ann", line.SourceName);
                heard.Add(line.MsgStr);
            }
            Assert.Equal(lines, string.Join(' ', heard));
            await peer.Send(RequestType.Allfriends);
            await peer.Expect<FriendsInfo>(ReplyType.Allfriends);
            await peer.Expect<ActivityBroadcast>(ReplyType.Acbroadcast); // And each line only once.
        }
    }

    LocalServerHost Start(TimeSpan? queueLimit = null) =>
        LocalServerHost.Start(
            new()
            {
                Port = 0,
                ReleaseFolder = TestContent.Game.Release,
                DataFolder = folder.FullName,
                Pacing = new() { QueueLimit = queueLimit ?? TimeSpan.FromMinutes(10), ChoosingSeconds = 0 },
            }
        );

    async Task<LobbyPeer> Peer(string name)
    {
        var peer = await LobbyPeer.Connect(server.Address);
        await peer.Register(name);
        return peer;
    }

    static async Task<int> IdOf(LobbyPeer peer, string name)
    {
        await peer.Send(RequestType.Finduser, new FindUserCondition { Name = name });
        return (await peer.Expect<FriendsInfo>(ReplyType.Finduser)).Info.Single(user => user.NickName == name).Id;
    }

    static async Task Befriend(LobbyPeer asker, LobbyPeer asked, string askedName)
    {
        var askedId = await IdOf(asker, askedName);
        await asker.Send(RequestType.Friendrequest, new FriendRequest { ObjID = askedId });
        var request = await asked.Expect<FriendRequest>(ReplyType.Friendrequest);
        await asked.Send(RequestType.Friendreply, new FriendReply { ObjID = request.SourceID });
        await asked.Expect<FriendReplyResponse>(ReplyType.Friendreply);
        await asker.Expect<FriendReplyResponse>(ReplyType.Friendreply);
    }

    static (int, int) State(UserStateResponse change) => (change.Id, change.State);

    static TeamChange Change(ChangeType type, int id, params int[] team) =>
        new()
        {
            ChangeType = type,
            ChangeID = id,
            TeamIDs = new() { TeamID = { team } },
        };

    /// <summary>Bob goes into a battle and Cy signs out, as Ann sees once Cy reads as offline.</summary>
    static async Task SendIntoABattleAndSignOut(LobbyPeer ann, LobbyPeer bob, LobbyPeer cy, int cyId)
    {
        await bob.Send(RequestType.Match, new MatchStartRequest { Type = MatchType.TypeSingleMode });
        await bob.Expect<MatchSuccessMsg>(ReplyType.Matchok);
        await bob.Send(RequestType.Confirmmatch);
        await bob.Expect<MatchState>(ReplyType.Confirmstate);
        cy.Dispose();
        await ann.Send(RequestType.Finduser, new FindUserCondition { Id = cyId });
        while ((await ann.Expect<FriendsInfo>(ReplyType.Finduser)).Info.Single().State != Presence.Offline)
            await ann.Send(RequestType.Finduser, new FindUserCondition { Id = cyId });
    }
}
