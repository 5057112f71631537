using System.Net;
using System.Reflection;
using Gameserver;
using Ghostlight.Kcp;
using Google.Protobuf;
using static Gameserver.GameMessage.Types;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client.Tests;

/// <summary>
/// A KCP datagram, damaged, among the whole ones of a short exchange: given to the side that sent the messages, which
/// waits for their acknowledgements, and to the side that receives them.
/// </summary>
sealed class KcpDatagramKind : FuzzKind
{
    static readonly byte[][] Messages =
    [
        Wire.Frame(GameMsgType.CsHeartBeat),
        Wire.Frame(
            GameMsgType.CsFrameInput,
            new CSUserFrameInput
            {
                Seat = 2,
                InputFrame = 77,
                Input = Inputs.Move(1, 0),
            }
        ),
        Wire.Frame(GameMsgType.ScGameFrame, new SCUsersSyncData { ServerFrame = 78 }.With(Seats.Usual)),
        [.. Enumerable.Range(0, 3000).Select(i => (byte)i)], // Comes in three segments.
    ];

    readonly byte[] received = new byte[KcpSession.MaxMessageSize];
    uint now;

    public KcpDatagramKind()
    {
        var (data, acknowledgements) = (new List<byte[]>(), new List<byte[]>());
        Sender(data.Add);
        var receiver = Session((bytes, size) => acknowledgements.Add(bytes[..size]));
        foreach (var datagram in data)
            receiver.Input(datagram);
        while (receiver.Receive(received) >= 0) { }
        receiver.Flush(10);
        Samples = [.. data, .. acknowledgements];
        Assert.True(data.Count >= 4 && acknowledgements.Count > 0, "The exchange is too short to damage.");
    }

    public override string Name => "kcp";
    public override IReadOnlyList<byte[]> Samples { get; }

    public override void Feed(byte[] input, Mutator mutator)
    {
        var data = new List<byte[]>();
        var sender = Sender(data.Add);
        var receiver = Session(static (_, _) => { });
        now += 10;
        if (!sender.Input(input) & !receiver.Input(input))
            Refusals++;
        foreach (var datagram in data.Where(_ => !mutator.Damages || mutator.Next(4) > 0))
            receiver.Input(datagram);
        while (receiver.Receive(received) >= 0) { }
        receiver.Flush(now);
        sender.Flush(now + 50);
    }

    KcpSession Sender(Action<byte[]> sent)
    {
        var sender = Session((bytes, size) => sent(bytes[..size]));
        foreach (var message in Messages)
            sender.Send(message);
        sender.Flush(now);
        return sender;
    }

    /// <summary>With the battle channel's settings.</summary>
    static KcpSession Session(Action<byte[], int> output) =>
        new(BattleFrame.Conversation, output)
        {
            NoDelay = true,
            Interval = 10,
            FastResend = 2,
            UsesCongestionWindow = false,
            MinTimeout = 30,
            SendWindow = 128,
            ReceiveWindow = 128,
        };
}

/// <summary>
/// What the battle server sends, damaged, in a chunk of the stream as KCP delivers it, to a client in mid-battle; the
/// client then plays a frame on it.
/// </summary>
sealed class BattleFrameKind : FuzzKind
{
    readonly TestBattle battle = TestBattle.Load().Quiet();
    readonly CrashWatch crashes = new();

    public BattleFrameKind()
    {
        battle.StartOnline();
        battle.ExpectsErrors = true; // Refusing a message is logged.
        var next = battle.NextFrame().With([.. battle.CurrentSeats().Select(Seats.InFrame)]);
        var rooms = next.Clone();
        rooms.ServerState = GameState.GameConfirmNextRoom;
        Samples =
        [
            Wire.Frame(GameMsgType.ScGameFrame, next),
            Wire.Frame(GameMsgType.ScGameFrame, rooms),
            [.. Wire.Frame(GameMsgType.ScGameFrame, next), .. Wire.Frame(GameMsgType.CsHeartBeat)],
            Wire.Frame(GameMsgType.ScTime, new SCTimeUpdate { Time = 12 }),
            Wire.Frame(
                GameMsgType.ScNotifyShopEnd,
                new SCGameControlResponse
                {
                    Success = true,
                    Msg = new() { ChangeId = 2 },
                }
            ),
            Wire.Frame(GameMsgType.ScPlayStateReady, new SCPlayStateResponse { SeatIdx = 1 }),
        ];
    }

    public override string Name => "battle-frames";
    public override IReadOnlyList<byte[]> Samples { get; }
    public override string DataFolder => battle.Client.DataFolder;
    public override int ResetEvery => 250;
    public override long AllocationAllowance => 8 << 20;

    public override void Reset()
    {
        // A frame cut off by the last input would run into the first of the next battle.
        var field = typeof(NetUDPService).GetField("frames", BindingFlags.NonPublic | BindingFlags.Instance)!;
        ((BattleFrameReader)field.GetValue(battle.Session)!).Reset();
        battle.StartOnline();
    }

    public override void Feed(byte[] input, Mutator mutator)
    {
        var complaints = crashes.Complaints;
        battle.Receive(input);
        if (crashes.Complaints > complaints)
            Refusals++;
    }

    /// <summary>A frame of the battle on what arrived.</summary>
    public override void Settle()
    {
        battle.Step();
        crashes.ThrowIfCrashed();
    }

    public override void Dispose()
    {
        crashes.Dispose();
        battle.Dispose();
    }
}

/// <summary>
/// What starts a battle, damaged: the seats' choices, the first snapshot of a battle or of a single-player game, or
/// the snapshot that resumes one. Each input gets a new battle driver, and a few frames on it.
/// </summary>
sealed class BattleStartKind : FuzzKind
{
    readonly TestBattle battle = TestBattle.Load().Quiet();
    readonly CrashWatch crashes = new();
    int opened;
    bool used;

    public BattleStartKind()
    {
        battle.ExpectsErrors = true;
        Open();
        var resumed = new SCUsersSyncData
        {
            CurMapIdx = 1,
            ServerFrame = 120,
            CacheFrame = 117,
            ServerState = GameState.GameWaitUserSelect,
            RunningState = TableState.ChangeMapWithBossThread,
            MapInfo = new() { Traps = { 1, 0 }, Magics = { 1, 1, 0 } },
        }.With(Seats.Hero(1, 2), Seats.Monster(-4, 8), Seats.Ghost(8, 8), Seats.Ghost(0, -6));
        var choices = new SCAllConfigsNotify { HeroIdx = 1 };
        for (var seat = 0; seat < 4; seat++)
            choices.Infos.Add(
                new SCConfigsNotify
                {
                    SeatIdx = seat,
                    Config = new()
                    {
                        HeroID = BattleContent.Hero,
                        MonsterIDs = new() { Id = { BattleContent.Imp, BattleContent.Bat, BattleContent.Rat } },
                        GhostID = BattleContent.Ghost,
                    },
                }
            );
        Samples =
        [
            Wire.Frame(GameMsgType.ScIdle, new SCUsersSyncData { CurMapIdx = 1 }.With(Seats.Usual)),
            Wire.Frame(GameMsgType.ScIdle, new SCUsersSyncData { CurMapIdx = 1 }.With(Seats.Hero(-5, 0))),
            Wire.Frame(GameMsgType.ScUserReconnect, resumed),
            [
                .. Wire.Frame(GameMsgType.ScNotifyOneConfig, choices.Infos[1]),
                .. Wire.Frame(GameMsgType.ScConfirmConfigs, choices),
                .. Wire.Frame(GameMsgType.ScTime, new SCTimeUpdate { Time = 0 }),
            ],
        ];
    }

    public override string Name => "battle-start";
    public override IReadOnlyList<byte[]> Samples { get; }
    public override string DataFolder => battle.Client.DataFolder;

    public override void Feed(byte[] input, Mutator mutator)
    {
        if (used)
            Open();
        used = true;
        var complaints = crashes.Complaints;
        battle.Receive(input);
        if (crashes.Complaints > complaints)
            Refusals++;
    }

    /// <summary>A few frames on what arrived, and a new driver for the next input.</summary>
    public override void Settle()
    {
        battle.Step(3);
        crashes.ThrowIfCrashed();
        Open();
    }

    /// <summary>Half the drivers start as after a reconnection, which is how a resuming snapshot is awaited.</summary>
    void Open()
    {
        battle.Open(seats: 4); // The server sends every seat's choice before the first snapshot.
        if (opened++ % 2 == 0)
            battle.Session.reconnect(new TableInfoRsponse { IpAddr = "127.0.0.1:9" });
        used = false;
    }

    public override void Dispose()
    {
        crashes.Dispose();
        battle.Dispose();
    }
}
