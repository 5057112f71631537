using System.Diagnostics;
using System.Net;
using Gameserver;
using Google.Protobuf;
using Network.KCP;
using static Gameserver.GameMessage.Types;

namespace Ghostlight.Client.Tests;

/// <summary>A bare session with a battle server, for tests that need several players or one who misbehaves.</summary>
public sealed class TablePeer : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly KCPSocket socket = new(new IPEndPoint(IPAddress.Loopback, 0), BattleFrame.Conversation);
    readonly Queue<GameMessage> received = new();
    readonly IPEndPoint server;

    public TablePeer(TableInfoRsponse table, int seat, string account)
    {
        server = IPEndPoint.Parse(table.IpAddr);
        var frames = new BattleFrameReader(body => received.Enqueue(GameMessage.Parser.ParseFrom(body)));
        socket.AddReceiveListener(server, (chunk, size, _) => frames.Read(chunk.AsSpan(0, size)));
        Send(
            GameMsgType.CsEnterGame,
            new SCGameEnter
            {
                Table = table.BgID,
                Seat = seat,
                Account = account,
            }
        );
    }

    /// <summary>The client's socket, as a battle session has it.</summary>
    public KCPSocket Socket => socket;

    /// <summary>What has arrived and has not been taken.</summary>
    public IReadOnlyCollection<GameMessage> Unread
    {
        get
        {
            Pump();
            return received;
        }
    }

    public void Send(GameMsgType type, IMessage? payload = null) => Send(Wire.Frame(type, payload));

    public void Send(byte[] chunk)
    {
        socket.SendTo(chunk, chunk.Length, server);
        socket.Update();
    }

    /// <summary>The next message of that type; those before it are dropped.</summary>
    /// <exception cref="OperationCanceledException">None came before the cancellation.</exception>
    public T Next<T>(GameMsgType type, CancellationToken cancel = default)
        where T : IMessage<T>, new()
    {
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < Patience; Thread.Sleep(1))
        {
            cancel.ThrowIfCancellationRequested();
            Pump();
            while (received.TryDequeue(out var message))
                if (message.Id == type)
                    return new MessageParser<T>(() => new()).ParseFrom(message.Msg);
        }
        throw new TimeoutException($"No {type} came.");
    }

    /// <summary>Returns once the server has handled all that this peer sent before.</summary>
    public void Sync()
    {
        Send(GameMsgType.CsHeartBeat);
        Next<GameMessage>(GameMsgType.CsHeartBeat);
    }

    public void Dispose() => socket.Dispose();

    void Pump()
    {
        socket.HandleRecvQueue();
        socket.Update();
    }
}
