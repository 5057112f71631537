/*
 * Puts a real local server under uneven load and checks what the other players notice. Each test
 * starts the server with a clock of its choosing, since chat pace is judged by that clock, then
 * signs peers in over web sockets. Because a peer's replies come in order and Expect demands the
 * next one, a request sent last also marks the end of what came before. Peers are kept in a list
 * so that Dispose can close them before the server.
 */
using Ghostlight.LocalServer;
using Lobbystream;
using Userinfo;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

/// <summary>What the lobby does for everyone else while some players flood it, stall or all sign in at once.</summary>
public sealed class LobbyLoadTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly List<LobbyPeer> peers = [];
    LocalServerHost? server;

    public void Dispose()
    {
        foreach (var peer in peers)
            peer.Dispose();
        server?.Dispose();
    }

    [Fact]
    public async Task Readers_that_stall_in_a_world_chat_flood_hold_little_and_one_that_keeps_up_misses_nothing()
    {
        const int Batches = 10;
        const int LinesInABatch = 2000; // Less than a connection may have queued, and more than 1,024 of them.
        Start(new HurryingClock());
        var stalled = new List<(LobbyPeer Peer, int Id)>();
        for (var i = 0; i < 5; i++)
            stalled.Add(await SignedIn($"stalled{i}"));
        var (keeper, keeperId) = await SignedIn("keeper");
        var (flooder, _) = await SignedIn("flooder"); // It reads nothing either.

        // Six characters are left for the number, so each line is exactly as long as a line may
        // be, and its number can be read back with [..6].
        var text = new string('灯', Chat.MaxLineLength - 6);
        for (int batch = 0, number = 0; batch < Batches; batch++)
        {
            for (var i = 0; i < LinesInABatch; i++)
                await flooder.Send(RequestType.Chat, new LobbyChatRequest { MsgStr = $"{number + i:D6}{text}" });
            // The keeper reads a whole batch before the next is sent, so at most 2,000 lines ever
            // wait for it. The stalled peers read nothing through all 20,000.
            for (var i = 0; i < LinesInABatch; i++, number++)
                Assert.Equal($"{number:D6}", (await keeper.Expect<LobbyChatRequest>(ReplyType.Chat)).MsgStr[..6]);
        }

        foreach (var (_, id) in stalled)
        {
            var held = server!.Lobby.ConnectionOf(id);
            Assert.NotNull(held);
            Assert.InRange(held.MostQueuedBytes, 1, Ghostlight.LocalServer.LobbyConnection.MaxQueuedBytes);
            Assert.NotEqual(0, held.DroppedLines); // The flood was more than the network between them could hold.
        }
        // A keeper that had been disconnected would give null here, which fails too.
        Assert.Equal(0, server!.Lobby.ConnectionOf(keeperId)?.DroppedLines);

        // A stalled reader that reads again has kept its place, and the newest lines.
        var (late, _) = stalled[0];
        string last;
        // Lines were dropped, so the numbers jump; reading goes on until the last one, 019999.
        do last = (await late.Expect<LobbyChatRequest>(ReplyType.Chat)).MsgStr[..6];
        while (last != $"{Batches * LinesInABatch - 1:D6}");
        await late.Send(RequestType.Finduser, new FindUserCondition { Name = "keeper" });
        Assert.Equal(keeperId, (await late.Expect<FriendsInfo>(ReplyType.Finduser)).Info.Single().Id);
    }

    [Fact]
    public async Task A_line_longer_than_the_chat_field_or_past_its_senders_pace_reaches_nobody()
    {
        var clock = new StoppedClock();
        Start(clock);
        var (ann, _) = await SignedIn("ann");
        var (bob, _) = await SignedIn("bob");

        var widest = string.Concat(Enumerable.Repeat("🏮", Chat.MaxLineLength)); // Each two UTF-16 units.
        // The overlong line is refused and must not use up the allowance. Were MostLinesAtOnce 5,
        // the lantern line and 2 to 5 would pass and 6 would be refused.
        var heard = await Say(
            ann,
            [widest + "!", widest, .. Enumerable.Range(2, Chat.MostLinesAtOnce).Select(i => $"{i}")]
        );
        // One pace earns one line, so the second of these two is refused.
        clock.Now += Chat.LinePace;
        heard.AddRange(await Say(ann, ["later", "too soon"]));

        string[] passed = [widest, .. Enumerable.Range(2, Chat.MostLinesAtOnce - 1).Select(i => $"{i}"), "later"];
        Assert.Equal(passed, heard);
        foreach (var line in passed)
            Assert.Equal(line, (await bob.Expect<LobbyChatRequest>(ReplyType.Chat)).MsgStr);

        // The lines that the speaker hears, once the lobby has dealt with them all.
        static async Task<List<string>> Say(LobbyPeer speaker, string[] lines)
        {
            foreach (var line in lines)
                await speaker.Send(RequestType.Chat, new LobbyChatRequest { MsgStr = line });
            // Refused lines get no reply to wait for, so this search marks the end: its answer is
            // the first that is not chat, and the loop consumes it.
            await speaker.Send(RequestType.Finduser, new FindUserCondition { Name = "nobody" });
            var heard = new List<string>();
            while (await speaker.Receive() is { LobbyRspType: ReplyType.Chat } reply)
                heard.Add(LobbyConnection.Payload<LobbyChatRequest>(reply).MsgStr);
            return heard;
        }
    }

    [Fact]
    public async Task A_bystander_is_answered_while_a_burst_of_sign_ins_waits_for_its_hashes_each_in_its_turn()
    {
        const int Burst = 24;
        // Open at first, so that the bystander's own sign-in gets its hash.
        using var held = new ManualResetEventSlim(initialState: true);
        var hasher = new PasswordHasher(workers: 4) { BeforeEach = () => held.Wait() };
        Start(new StoppedClock(), hasher);
        var (bystander, _) = await SignedIn("bystander");

        held.Reset();
        var burst = new List<LobbyPeer>();
        for (var i = 0; i < Burst; i++)
        {
            var peer = await Connect();
            await peer.Send(RequestType.Register, Registration($"p{i}"));
            await peer.Send(RequestType.Finduser, new FindUserCondition { Name = "bystander" }); // Once signed in.
            burst.Add(peer);
        }
        // All 24 must be waiting before the bystander asks, or its answer would prove nothing
        // about a full queue.
        while (hasher.Pending < Burst)
            await Task.Delay(10);

        await bystander.Send(RequestType.Finduser, new FindUserCondition { Name = "p" });
        Assert.Empty((await bystander.Expect<FriendsInfo>(ReplyType.Finduser)).Info);
        // Still 24, so the answer came without any hash of the burst being finished.
        Assert.Equal(Burst, hasher.Pending);

        held.Set();
        foreach (var peer in burst)
        {
            // Expect takes the replies in order, so a search answered ahead of its registration
            // would fail here.
            Assert.Equal(1u, (await peer.Expect<LobbyLoginResponse>(ReplyType.Register)).Loginstate);
            Assert.Equal("bystander", (await peer.Expect<FriendsInfo>(ReplyType.Finduser)).Info.Single().NickName);
        }
    }

    /// <summary>
    /// Port 0 lets the system pick a free one, so peers take the address from the server.
    /// </summary>
    void Start(TimeProvider clock, PasswordHasher? hasher = null) =>
        server = LocalServerHost.Start(
            new()
            {
                Port = 0,
                ReleaseFolder = TestContent.Game.Release,
                Calendar = clock,
                PasswordHasher = hasher ?? new(),
            }
        );

    async Task<LobbyPeer> Connect()
    {
        var peer = await LobbyPeer.Connect(server!.Address);
        peers.Add(peer);
        return peer;
    }

    async Task<(LobbyPeer, int)> SignedIn(string name)
    {
        var peer = await Connect();
        return (peer, (await peer.Register(name)).Info.Id);
    }

    /// <summary>
    /// For a registration sent without awaiting its reply; LobbyPeer.Register would wait for one
    /// that cannot come while the hashes are held.
    /// </summary>
    static Login.RegisterRequest Registration(string name) =>
        new()
        {
            Account = name,
            NickName = name,
            Gender = 1,
            Pwd = LobbyPeer.Password,
        };

    sealed class StoppedClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = DateTimeOffset.UnixEpoch;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
