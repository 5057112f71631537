using Gameserver;
using Ghostlight.LocalServer;
using Matchgame;
using static Gameserver.GameMessage.Types;
using MatchType = Matchgame.MatchType;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

public sealed class MatchingTests : IDisposable
{
    readonly List<IDisposable> opened = [];
    LocalServerHost server = null!;

    public void Dispose() => opened.ForEach(item => item.Dispose());

    [ClientFact]
    public async Task Two_players_go_from_the_queue_to_one_opening_snapshot()
    {
        Start(new() { StartingSeconds = 1 });
        var (ann, bob) = (await Queue("ann"), await Queue("bob"));
        var seats = (await ann.Expect<MatchSuccessMsg>(ReplyType.Matchok))
            .UserInfo.Select(user => user.NickName)
            .ToList();
        Assert.Equal(
            seats,
            (await bob.Expect<MatchSuccessMsg>(ReplyType.Matchok)).UserInfo.Select(user => user.NickName)
        );

        await ann.Send(RequestType.Confirmmatch);
        await ann.Send(RequestType.Confirmmatch); // Counts once.
        Assert.Equal(
            seats.Select(name => name == "ann"),
            (await ann.Expect<MatchState>(ReplyType.Confirmstate)).ConfirmFlag
        );
        await bob.Send(RequestType.Confirmmatch);
        var state = await ann.Expect<MatchState>(ReplyType.Confirmstate);
        Assert.Equal([true, true], state.ConfirmFlag);

        TablePeer[] peers = [.. seats.Select((name, seat) => Sit(state.ServerInfo, seat, name))];
        Array.ForEach(peers, peer => peer.Send(GameMsgType.CsPlayStateChange));
        Assert.Equal(30, peers[0].Next<SCTimeUpdate>(GameMsgType.ScTime).Time);
        peers[0].Send(GameMsgType.CsConfigConfirm, Choice(hero: 1, 102, 202, 401));
        peers[1].Send(GameMsgType.CsConfigConfirm, Choice(hero: 3, 102, 202, 401)); // A hero not yet bought.
        Assert.Equal(
            [Choice(hero: 1, 102, 202, 401), Choice(hero: 1, 101, 201, 301)],
            peers[0].Next<SCAllConfigsNotify>(GameMsgType.ScConfirmConfigs).Infos.Select(info => info.Config)
        );
        Assert.Equal([1, 0], [NextTime(peers[0]), NextTime(peers[0])]);

        peers[0].Send(GameMsgType.CsPlayStateChange);
        peers[0].Sync();
        peers[0].Sync();
        Assert.Empty(peers[0].Unread); // The other is still loading.
        peers[1].Send(GameMsgType.CsPlayStateChange);
        var idle = peers[0].Next<SCUsersSyncData>(GameMsgType.ScIdle);
        Assert.Equal(idle, peers[1].Next<SCUsersSyncData>(GameMsgType.ScIdle));
        Assert.Equal(
            (Wire.Number(100), Wire.Number(0.25), Wire.Number(20), BattleContent.Sword, Skills.Dash, 1),
            (
                idle.User1.CurHPCache,
                idle.User1.SpeedCache,
                idle.User1.ActNumCache,
                idle.User1.CurWeaponID,
                idle.User1.CurDashSkill,
                idle.User1.HeroLevel
            )
        );
        Assert.NotEqual(idle.User0.V2CachePos, idle.User1.V2CachePos);
        Assert.Null(idle.User2);
    }

    [ClientFact]
    public async Task Neither_a_player_who_cancels_nor_one_who_vanishes_holds_up_the_others()
    {
        Start(new());
        var quitter = await Queue("quitter");
        await quitter.Send(RequestType.Cancelmatch);
        Assert.True((await quitter.Expect<CancelMatchRsponse>(ReplyType.Cancelmatch)).Success);

        var (ann, gone) = (await Queue("ann"), await Queue("gone"));
        await ann.Expect<MatchSuccessMsg>(ReplyType.Matchok);
        await ann.Send(RequestType.Cancelmatch);
        Assert.False((await ann.Expect<CancelMatchRsponse>(ReplyType.Cancelmatch)).Success);
        gone.Dispose();
        opened.Remove(gone);
        await Queue("bob");

        var second = await ann.Expect<MatchSuccessMsg>(ReplyType.Matchok);
        Assert.Equal(["ann", "bob"], second.UserInfo.Select(user => user.NickName));
    }

    [ClientFact]
    public async Task Only_its_player_gets_a_seat_and_one_who_chooses_nothing_takes_the_usual()
    {
        Start(new() { ChoosingSeconds = 0 });
        var ann = await Queue("ann", MatchType.TypeSingleMode);
        await ann.Expect<MatchSuccessMsg>(ReplyType.Matchok);
        await ann.Send(RequestType.Confirmmatch);
        var table = (await ann.Expect<MatchState>(ReplyType.Confirmstate)).ServerInfo;
        var own = Sit(table, 0, "ann");
        own.Sync();

        TablePeer[] intruders =
        [
            Sit(table, 0, "eve"),
            Sit(table, 1, "ann"),
            Sit(table, -1, "ann"),
            Sit(new() { IpAddr = table.IpAddr, BgID = "guess" }, 0, "ann"),
        ];
        Array.ForEach(intruders, peer => peer.Send(GameMsgType.CsHeartBeat));
        intruders[0].Send([3, 0, 0xFF, 0xFF, 0xFF]);
        own.Send(GameMsgType.CsPlayStateChange);

        var chosen = own.Next<SCAllConfigsNotify>(GameMsgType.ScConfirmConfigs);
        Assert.Equal(Choice(hero: 1, 101, 201, 301), Assert.Single(chosen.Infos).Config);
        Assert.All(intruders, peer => Assert.Empty(peer.Unread));
    }

    [ClientFact]
    public async Task A_ready_pressed_as_the_countdown_ends_counts_and_one_after_the_last_call_does_not()
    {
        Start(new() { ChoosingSeconds = 0 });
        var ann = await Queue("ann", MatchType.TypeSingleMode);
        var own = await SitAlone(ann);
        own.Send(GameMsgType.CsPlayStateChange);
        Assert.Equal(0, NextTime(own)); // The screen still shows 1, and its player presses ready.
        own.Send(GameMsgType.CsConfigConfirm, Choice(hero: 2, 102, 202, 401));
        var chosen = own.Next<SCAllConfigsNotify>(GameMsgType.ScConfirmConfigs);
        Assert.Equal(Choice(hero: 2, 102, 202, 401), Assert.Single(chosen.Infos).Config);

        var again = Keep(await LobbyPeer.Connect(server.Address));
        await again.LogIn("ann");
        await again.Send(RequestType.Match, new MatchStartRequest { Type = MatchType.TypeSingleMode });
        var next = await SitAlone(again);
        next.Send(GameMsgType.CsPlayStateChange);
        NextTime(next);
        Thread.Sleep(new BattlePacing().LastCall + TimeSpan.FromSeconds(0.5));
        next.Send(GameMsgType.CsConfigConfirm, Choice(hero: 1, 101, 201, 301));
        chosen = next.Next<SCAllConfigsNotify>(GameMsgType.ScConfirmConfigs);
        Assert.Equal(Choice(hero: 2, 102, 202, 401), Assert.Single(chosen.Infos).Config);
    }

    [ClientFact]
    public async Task What_a_player_confirms_is_what_it_signs_in_with_and_takes_when_it_next_chooses_nothing()
    {
        Start(new() { ChoosingSeconds = 0 });
        var ann = await Queue("ann", MatchType.TypeSingleMode);
        var own = await SitAlone(ann);
        own.Send(GameMsgType.CsConfigConfirm, Choice(hero: 2, 102, 202, 401));
        own.Send(GameMsgType.CsPlayStateChange);
        own.Next<SCAllConfigsNotify>(GameMsgType.ScConfirmConfigs);

        var again = Keep(await LobbyPeer.Connect(server.Address));
        var profile = (await again.LogIn("ann")).Info;
        Assert.Equal(2, profile.CurHeroID);
        Assert.Equal([102, 202, 401], profile.CurMonsterIDs.Id);
        await again.Send(RequestType.Match, new MatchStartRequest { Type = MatchType.TypeSingleMode });
        var next = await SitAlone(again);
        next.Send(GameMsgType.CsPlayStateChange);
        var chosen = next.Next<SCAllConfigsNotify>(GameMsgType.ScConfirmConfigs);
        Assert.Equal(Choice(hero: 2, 102, 202, 401), Assert.Single(chosen.Infos).Config);
    }

    [ClientFact]
    public async Task Seats_that_stay_empty_go_to_computer_players_who_have_chosen_already()
    {
        Start(new(), queueLimit: TimeSpan.Zero);
        var ann = await Queue("ann", MatchType.Type1Vs3);
        var seats = (await ann.Expect<MatchSuccessMsg>(ReplyType.Matchok)).UserInfo;
        Assert.Equal([true, false, false, false], seats.Select(user => user.Id > 0));
        await ann.Send(RequestType.Confirmmatch);
        var state = await ann.Expect<MatchState>(ReplyType.Confirmstate);
        Assert.Equal([true, true, true, true], state.ConfirmFlag);

        var (own, intruder) = (Sit(state.ServerInfo, 0, "ann"), Sit(state.ServerInfo, 1, account: ""));
        own.Send(GameMsgType.CsPlayStateChange);
        Assert.Equal(
            [1, 2, 3],
            seats.Skip(1).Select(_ => own.Next<SCConfigsNotify>(GameMsgType.ScNotifyOneConfig).SeatIdx).ToList()
        );
        Assert.Empty(intruder.Unread);
    }

    [ClientTheory]
    [InlineData("en-us", "Bot·"), InlineData("ko-kr", "봇·"), InlineData("zh-tw", "電腦·")]
    public async Task The_computer_players_take_names_in_the_language_of_the_server(string language, string prefix)
    {
        Start(new(), queueLimit: TimeSpan.Zero, TestContent.Game.Release, () => language);
        var ann = await Queue("ann");

        var computer = (await ann.Expect<MatchSuccessMsg>(ReplyType.Matchok)).UserInfo[1];
        Assert.StartsWith(prefix, computer.NickName);
    }

    [ClientFact]
    public async Task The_server_plays_the_seat_of_a_player_who_has_gone_quiet_until_it_is_heard_again()
    {
        Start(new() { StartingSeconds = 0, StandInLimit = TimeSpan.FromSeconds(1) });
        var (ann, bob) = (await Queue("ann"), await Queue("bob"));
        var seats = (await ann.Expect<MatchSuccessMsg>(ReplyType.Matchok))
            .UserInfo.Select(user => user.NickName)
            .ToList();
        await bob.Expect<MatchSuccessMsg>(ReplyType.Matchok);
        await ann.Send(RequestType.Confirmmatch);
        await bob.Send(RequestType.Confirmmatch);
        var state = await ann.Expect<MatchState>(ReplyType.Confirmstate);
        while (!state.ConfirmFlag.All(flag => flag))
            state = await ann.Expect<MatchState>(ReplyType.Confirmstate);
        TablePeer[] peers = [.. seats.Select((name, seat) => Sit(state.ServerInfo, seat, name))];
        foreach (var peer in peers)
        {
            peer.Send(GameMsgType.CsPlayStateChange);
            peer.Send(GameMsgType.CsConfigConfirm, Choice(hero: 1, 101, 201, 301));
        }
        Array.ForEach(peers, peer => peer.Next<SCAllConfigsNotify>(GameMsgType.ScConfirmConfigs));
        Array.ForEach(peers, peer => peer.Send(GameMsgType.CsPlayStateChange));
        Array.ForEach(peers, peer => peer.Next<SCUsersSyncData>(GameMsgType.ScIdle));

        // A peer is heard whenever it takes what has arrived, as it then acknowledges it.
        var (present, quiet) = (peers[0], peers[1]);
        Assert.Contains(1, SeatsThatAct(present, TimeSpan.FromSeconds(8), meanwhile: () => { }));
        SeatsThatAct(present, TimeSpan.FromSeconds(1), meanwhile: quiet.Sync);
        Assert.DoesNotContain(1, SeatsThatAct(present, TimeSpan.FromSeconds(4), meanwhile: quiet.Sync));
    }

    /// <summary>The seats whose inputs the frames relay meanwhile.</summary>
    static HashSet<int> SeatsThatAct(TablePeer peer, TimeSpan time, Action meanwhile)
    {
        var seats = new HashSet<int>();
        for (var watch = System.Diagnostics.Stopwatch.StartNew(); watch.Elapsed < time; )
        {
            meanwhile();
            var frame = peer.Next<SCUsersSyncData>(GameMsgType.ScGameFrame);
            seats.UnionWith(frame.MissedInputs.Select(input => input.Seat));
        }
        return seats;
    }

    static int NextTime(TablePeer peer) => peer.Next<SCTimeUpdate>(GameMsgType.ScTime).Time;

    static CSConfirmConfigs Choice(int hero, params int[] monsters) =>
        new()
        {
            HeroID = hero,
            GhostID = 1,
            MonsterIDs = new() { Id = { monsters } },
        };

    void Start(
        BattlePacing pacing,
        TimeSpan? queueLimit = null,
        string? release = null,
        Func<string>? language = null
    ) =>
        server = Keep(
            LocalServerHost.Start(
                new()
                {
                    Port = 0,
                    ReleaseFolder = release ?? BattleContent.Built.Release,
                    Pacing = pacing with { QueueLimit = queueLimit ?? Timeout.InfiniteTimeSpan },
                    Language = language,
                }
            )
        );

    async Task<LobbyPeer> Queue(string account, MatchType type = MatchType.Type1Vs1)
    {
        var peer = Keep(await LobbyPeer.Connect(server.Address));
        await peer.Register(account);
        await peer.Send(RequestType.Match, new MatchStartRequest { Type = type });
        return peer;
    }

    TablePeer Sit(TableInfoRsponse table, int seat, string account) => Keep(new TablePeer(table, seat, account));

    /// <summary>Takes the one seat of a single-player match just found.</summary>
    async Task<TablePeer> SitAlone(LobbyPeer player)
    {
        var account = (await player.Expect<MatchSuccessMsg>(ReplyType.Matchok)).UserInfo[0].NickName;
        await player.Send(RequestType.Confirmmatch);
        return Sit((await player.Expect<MatchState>(ReplyType.Confirmstate)).ServerInfo, 0, account);
    }

    T Keep<T>(T item)
        where T : IDisposable
    {
        opened.Add(item);
        return item;
    }
}
