/*
 * Opens a KCP session to the table's address and announces the seat as soon as it is constructed.
 * Arriving chunks pass through a frame reader into a queue of parsed messages. Next drives the
 * socket and takes messages from that queue, so a caller must keep calling it to make progress.
 */
using System.Net;
using Gameserver;
using Google.Protobuf;
using Network.KCP;
using static Gameserver.GameMessage.Types;

namespace Ghostlight.Endurance;

/// <summary>One seat's session with the battle server, speaking its messages without a client around it.</summary>
internal sealed class TableLink : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so several sessions can run side by side.
    /// </summary>
    readonly KCPSocket socket = new(new IPEndPoint(IPAddress.Loopback, 0), BattleFrame.Conversation);
    readonly Queue<GameMessage> received = new();
    readonly IPEndPoint server;

    public TableLink(TableInfoRsponse table, int seat, string account)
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

    public void Send(GameMsgType type, IMessage? payload = null)
    {
        var body = new GameMessage { Id = type, Msg = payload?.ToByteString() ?? ByteString.Empty }.ToByteArray();
        // The length goes first, low byte before high: 300 bytes give 44 and 1. Two bytes hold at
        // most 65,535.
        byte[] chunk = [(byte)body.Length, (byte)(body.Length >> 8), .. body];
        socket.SendTo(chunk, chunk.Length, server);
        socket.Update();
    }

    /// <summary>The next message of that type; those before it are passed over.</summary>
    /// <exception cref="OperationCanceledException">None came before the cancellation.</exception>
    public T Next<T>(GameMsgType type, CancellationToken cancel)
        where T : IMessage<T>, new()
    {
        for (; ; Thread.Sleep(1))
        {
            cancel.ThrowIfCancellationRequested();
            socket.HandleRecvQueue();
            socket.Update();
            // Messages of other types are dropped for good, so callers must ask in the order of
            // arrival; those behind the match stay queued for the next call.
            while (received.TryDequeue(out var message))
                if (message.Id == type)
                    return new MessageParser<T>(() => new()).ParseFrom(message.Msg);
        }
    }

    public void Dispose() => socket.Dispose();
}
