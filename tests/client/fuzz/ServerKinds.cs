using System.Net.WebSockets;
using Gameserver;
using Ghostlight.LocalServer;
using Google.Protobuf;
using Lobbystream;
using Login;
using static Gameserver.GameMessage.Types;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

/// <summary>
/// A lobby request, damaged, sent by a signed-in player over a real connection to the local server, which keeps its
/// profiles in the data folder. A line of chat to oneself after each tells when the server has dealt with it, on a
/// clock that hurries so that the lobby never holds such a line back for the pace of chat.
/// </summary>
sealed class LobbyRequestKind : FuzzKind
{
    const int HangUpsTried = 50;
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    static readonly Dictionary<RequestType, MessageParser> Payloads = new()
    {
        [RequestType.Login] = LoginRequest.Parser,
        [RequestType.Register] = RegisterRequest.Parser,
        [RequestType.Match] = Matchgame.MatchStartRequest.Parser,
        [RequestType.Chat] = LobbyChatRequest.Parser,
        [RequestType.Friendrequest] = FriendRequest.Parser,
        [RequestType.Friendreply] = FriendReply.Parser,
        [RequestType.Teaminvite] = TeamInviteRequest.Parser,
        [RequestType.Teamchange] = TeamChange.Parser,
        [RequestType.Finduser] = FindUserCondition.Parser,
        [RequestType.Shopping] = Userinfo.ShoppingRequest.Parser,
        [RequestType.Acrequest] = ActivityRequest.Parser,
    };
    readonly DirectoryInfo sandbox = Directory.CreateTempSubdirectory("ghostlight-fuzz-");
    readonly LocalServerHost server;
    readonly CrashWatch crashes = new();
    readonly byte[] buffer = new byte[1 << 20];
    ClientWebSocket? socket;
    int myId;

    public LobbyRequestKind()
    {
        server = LocalServerHost.Start(
            new()
            {
                Port = 0,
                ReleaseFolder = TestContent.Game.Release,
                DataFolder = DataFolder,
                Calendar = new HurryingClock(),
            }
        );
        Samples = LobbyConversation.Hold(server.Address).Requests;
    }

    public override string Name => "server-lobby";
    public override IReadOnlyList<byte[]> Samples { get; }
    public override string DataFolder => Path.Combine(sandbox.FullName, "data");
    public override bool WorksOnOtherThreads => true;
    public override bool KeepsState => true; // Who is signed in on the connection.
    public override long AllocationAllowance => 8 << 20;

    /// <summary>
    /// The lobby hangs up on a request that it cannot read, and signing in again costs a slow password hash. So only
    /// one such request in <see cref="HangUpsTried"/> is sent; the others are refused here, by the same parsers.
    /// </summary>
    public override void Feed(byte[] input, Mutator mutator)
    {
        if (mutator.Next(HangUpsTried) > 0)
            RefuseAsTheLobbyWould(input);
        Run(() => Send(input));
    }

    public override bool IsRejection(Exception exception) =>
        exception is InvalidProtocolBufferException or UnknownRequest;

    static void RefuseAsTheLobbyWould(byte[] input)
    {
        var request = LobbyStreamIn.Parser.ParseFrom(input);
        if (!Enum.IsDefined(request.LobbyMsgType))
            throw new UnknownRequest();
        if (Payloads.GetValueOrDefault(request.LobbyMsgType) is { } parser)
            parser.ParseFrom(request.MsgStr);
    }

    sealed class UnknownRequest : Exception;

    public override void Dispose()
    {
        socket?.Dispose();
        server.Dispose();
        crashes.Dispose();
        sandbox.Delete(recursive: true);
    }

    async Task Send(byte[] input)
    {
        if (socket is not { State: WebSocketState.Open })
            await SignIn();
        await socket!.SendAsync(input, WebSocketMessageType.Binary, true, default);
        await Ping();
        crashes.ThrowIfCrashed();
    }

    /// <summary>
    /// Waits for a line of chat to oneself. The input may have signed the connection in as somebody else: the line is
    /// then sent again, to that player.
    /// </summary>
    async Task Ping()
    {
        var line = $"ping {Environment.TickCount64}";
        for (var sentTo = -1; sentTo != myId; )
        {
            sentTo = myId;
            if (!await Say(RequestType.Chat, new LobbyChatRequest { ObjID = myId, MsgStr = line }))
                return;
            if (await Until(reply => IsEcho(reply, line) || myId != sentTo) is null)
                return; // The lobby hung up, which it does on rubbish.
        }
    }

    static bool IsEcho(LobbyStreamOut reply, string line) =>
        reply.LobbyRspType == ReplyType.Chat && LobbyChatRequest.Parser.ParseFrom(reply.MsgStr).MsgStr == line;

    /// <summary>As a player who comes back after the lobby hung up on rubbish.</summary>
    async Task SignIn()
    {
        socket?.Dispose();
        socket = new ClientWebSocket { Options = { Proxy = null } };
        myId = 0;
        await socket.ConnectAsync(new Uri($"ws://{server.Address}/lobbyweb/stream"), default);
        await Say(RequestType.Login, new LoginRequest { Account = "fuzz-first", Pwd = LobbyPeer.Password });
        await Until(_ => myId != 0);
    }

    async Task<bool> Say(RequestType type, IMessage payload)
    {
        var request = new LobbyStreamIn { LobbyMsgType = type, MsgStr = payload.ToByteString() };
        try
        {
            await socket!.SendAsync(request.ToByteArray(), WebSocketMessageType.Binary, true, default);
            return true;
        }
        catch (WebSocketException)
        {
            return false; // The lobby has hung up.
        }
    }

    /// <summary>
    /// The first reply that matches, or null when the lobby hangs up first. Every answer to a sign-in is noted on the
    /// way, and a silence of some seconds is a fault of the lobby.
    /// </summary>
    async Task<LobbyStreamOut?> Until(Func<LobbyStreamOut, bool> wanted)
    {
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            for (var length = 0; ; )
            {
                var part = await socket!.ReceiveAsync(buffer.AsMemory(length), patience.Token);
                if (part.MessageType == WebSocketMessageType.Close)
                    return null;
                length += part.Count;
                if (!part.EndOfMessage)
                    continue;
                var reply = LobbyStreamOut.Parser.ParseFrom(buffer.AsSpan(0, length));
                length = 0;
                NoteSignIn(reply);
                if (wanted(reply))
                    return reply;
            }
        }
        catch (WebSocketException)
        {
            return null;
        }
        catch (OperationCanceledException)
        {
            socket!.Abort();
            throw new FuzzFault($"the lobby said nothing for {Patience.TotalSeconds} s");
        }
    }

    void NoteSignIn(LobbyStreamOut reply)
    {
        if (reply.LobbyRspType is ReplyType.Login or ReplyType.Register)
            if (LobbyLoginResponse.Parser.ParseFrom(reply.MsgStr) is { Loginstate: 1, Info: { } profile })
                myId = profile.Id;
    }

    static void Run(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();
}

/// <summary>
/// A battle message, damaged, from a seated client to the referee of the local server in mid-battle: inputs, shop
/// purchases, choices of the next room. The battle then plays on for a frame.
/// </summary>
sealed class BattleInputKind : FuzzKind
{
    const int Seats = 2;
    readonly RefereedBattle battle = Start();

    public override string Name => "server-battle";

    public override IReadOnlyList<byte[]> Samples { get; } =
    [
        Envelope(GameMsgType.CsHeartBeat),
        Envelope(GameMsgType.CsPlayStateChange),
        Envelope(
            GameMsgType.CsFrameInput,
            new CSUserFrameInput
            {
                Seat = 1,
                InputFrame = 12,
                Input = Inputs.Move(0.6, -0.8),
            }
        ),
        Envelope(
            GameMsgType.CsFrameInput,
            new CSUserFrameInput
            {
                Seat = 1,
                InputFrame = 13,
                Input = Inputs.Skill(1, 0, 1),
            }
        ),
        Envelope(
            GameMsgType.CsFrameInput,
            new CSUserFrameInput
            {
                Seat = 1,
                InputFrame = 14,
                Input = Inputs.Take(TransType.Machine, 0),
            }
        ),
        Envelope(
            GameMsgType.CsBuyProperty,
            new CSGameControlMsg
            {
                Type = CSGameControlMsg.Types.ItemType.Weapon,
                ChooseId = 1,
                ChangeId = 2,
            }
        ),
        Envelope(
            GameMsgType.CsBuyProperty,
            new CSGameControlMsg
            {
                Type = CSGameControlMsg.Types.ItemType.LevelUp,
                ChooseId = 1,
                ChangeId = 2,
            }
        ),
        Envelope(
            GameMsgType.CsCheckSelect,
            new CSConfirmSelect { Select = CSConfirmSelect.Types.HeroSelect.NextRoomSelect }
        ),
        Envelope(GameMsgType.CsConfigConfirm, new CSConfirmConfigs { HeroID = 1 }),
    ];

    /// <summary>A referee takes statics of its own, so one battle takes all the inputs.</summary>
    public override bool KeepsState => true;

    public override long AllocationAllowance => 8 << 20;

    public override void Feed(byte[] input, Mutator mutator)
    {
        battle.Send(1, GameMessage.Parser.ParseFrom(input)); // The server drops the link of a client that sends rubbish.
    }

    public override void Settle() => battle.Beat();

    public override bool IsRejection(Exception exception) => exception is InvalidProtocolBufferException;

    public override void Dispose() => battle.Dispose();

    static RefereedBattle Start()
    {
        var battle = new RefereedBattle(Seats, new BattlePacing { TimeLimit = TimeSpan.FromDays(1) }); // Never over.
        battle.Beat(10);
        return battle;
    }

    static byte[] Envelope(GameMsgType type, IMessage? payload = null) =>
        new GameMessage { Id = type, Msg = payload?.ToByteString() ?? ByteString.Empty }.ToByteArray();
}
