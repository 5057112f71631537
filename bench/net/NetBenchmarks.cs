using System.Net;
using GameInfo;
using Gameserver;
using Ghostlight.Client;
using Ghostlight.LocalServer;
using Network.KCP;
using static Gameserver.GameMessage.Types;

namespace Ghostlight.Bench;

/// <summary>
/// One beat of the battle channel between the client's session and a server socket on loopback: the server's frame for
/// four seats, with the inputs of the other three relayed, goes through KCP, the stream reader and the decoder into the
/// frame service, which takes it in and gives it back to its pool; then the local input goes out the same way.
/// </summary>
public class NetBenchmarks
{
    readonly KCPSocket server = new(new IPEndPoint(IPAddress.Loopback, 0), BattleFrame.Conversation);
    readonly SCUsersSyncData frame = new();
    readonly CSUserFrameInput input = new()
    {
        Seat = 0,
        Input = new()
        {
            MoveDir = new() { X = 1L << 32 },
            AtkDir = new(),
            AtkPos = new(),
        },
    };

    Skirmish? world;
    KCPSocket? client;
    KCPProxy? toClient;
    int received;

    static PreviewFrameService Simulation => PreviewFrameService.Singleton;

    [GlobalSetup]
    public void Start()
    {
        world = new Skirmish(scale: 0, isFighting: false);
        server.AddReceiveListener(
            (_, _, from) => (toClient, received) = (toClient ?? server.GetKcp(from), received + 1)
        );
        var port = ((IPEndPoint)server.SystemSocket!.LocalEndPoint!).Port;
        NetUDPService.Singleton.connect(new TableInfoRsponse { IpAddr = $"127.0.0.1:{port}" });
        client = Contexts.sharedInstance.net.kCPScoket.socket;
        while (toClient is null)
            Tick();
        frame.MapInfo = WorldReport.MapInfo();
        frame.WithUsers(world.Seats.Select(WorldReport.Verdict));
        for (var seat = 1; seat < GlobalGameInfo.MAX_PLAYER; seat++)
            frame.MissedInputs.Add(
                new CSUserFrameInput
                {
                    Seat = seat,
                    Input = new() { MoveDir = new() },
                }
            );
    }

    [Benchmark]
    public void ReceiveFrameAndSendInput()
    {
        var number = Simulation.GetCurrentServerFrame() + 1;
        SendFrame(number);
        while (Simulation.GetCurrentServerFrame() < number)
            Tick();
        Simulation.HandleServerFrames();

        var before = received;
        input.InputFrame = number + 1;
        NetUDPService.Singleton.SendMsgToServer(GameMsgType.CsFrameInput, input);
        while (received == before)
            Tick();
    }

    internal static double Bytes(Meter meter) =>
        meter.RunOneLongBatch<NetBenchmarks>().Bytes(nameof(ReceiveFrameAndSendInput));

    [GlobalCleanup]
    public void End()
    {
        server.Dispose();
        client?.Dispose();
        world?.Dispose();
    }

    /// <summary>The referee's frame, which confirms itself. The pooled copies of the inputs are taken apart by then.</summary>
    void SendFrame(int number)
    {
        (frame.ServerFrame, frame.CacheFrame) = (number, number);
        for (var seat = 0; seat < GlobalGameInfo.MAX_PLAYER; seat++)
            frame.User(seat)!.HandledFrame = number;
        foreach (var relayed in frame.MissedInputs)
            relayed.InputFrame = number;
        using var envelope = MessageCodec.Pack(GameMsgType.ScGameFrame, frame);
        BattleFrame.Send(toClient, envelope.Bytes);
    }

    void Tick()
    {
        server.Update();
        Thread.Yield();
        client!.HandleRecvQueue();
        client.Update();
        server.HandleRecvQueue();
    }
}
