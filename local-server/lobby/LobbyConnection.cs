using System.Net;
using System.Net.WebSockets;
using System.Threading.Channels;
using Google.Protobuf;
using Lobbystream;

namespace Ghostlight.LocalServer;

/// <summary>One client's WebSocket. Sending only queues, so a slow client holds up nobody else.</summary>
internal sealed class LobbyConnection(WebSocket socket, IPAddress serverAddress)
{
    const int MaxRequestBytes = 64 * 1024;
    const int MaxUnsentReplies = 1024;

    static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(2);

    readonly Channel<byte[]> outgoing = Channel.CreateBounded<byte[]>(MaxUnsentReplies);
    readonly CancellationTokenSource stop = new();
    volatile bool closed;

    /// <summary>The address by which this client reaches the server.</summary>
    public IPAddress ServerAddress => serverAddress;

    public void Send(ReplyType type, IMessage? payload = null)
    {
        var reply = new LobbyStreamOut { LobbyRspType = type, MsgStr = payload?.ToByteString() ?? ByteString.Empty };
        if (!outgoing.Writer.TryWrite(reply.ToByteArray()))
            Close();
    }

    /// <summary>Takes no more requests, sends what is still queued, and says goodbye.</summary>
    public void Close()
    {
        closed = true;
        if (outgoing.Writer.TryComplete())
            stop.CancelAfter(CloseTimeout);
    }

    /// <summary>Hands over each request in turn until the connection has ended. Rubbish ends it.</summary>
    public async Task Run(Action<LobbyStreamIn> handle, CancellationToken aborted)
    {
        using var onAbort = aborted.Register(stop.Cancel);
        await Task.WhenAll(UntilBroken(ReceiveAll(handle)), UntilBroken(SendAll()));
    }

    async Task UntilBroken(Task transfer)
    {
        try
        {
            await transfer;
        }
        catch (Exception exception)
            when (exception is WebSocketException or OperationCanceledException or InvalidProtocolBufferException)
        {
            // The client's fault or the network's, and nothing that the server could mend.
        }
        finally
        {
            Close();
        }
    }

    async Task SendAll()
    {
        await foreach (var reply in outgoing.Reader.ReadAllAsync(stop.Token))
            await socket.SendAsync(reply, WebSocketMessageType.Binary, endOfMessage: true, stop.Token);
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, stop.Token);
    }

    // Reads on after Close: hanging up on unread bytes could reset the connection and lose the last replies.
    async Task ReceiveAll(Action<LobbyStreamIn> handle)
    {
        var buffer = new byte[MaxRequestBytes];
        var length = 0;
        while (
            await socket.ReceiveAsync(buffer.AsMemory(length), stop.Token)
                is { MessageType: WebSocketMessageType.Binary } part
        )
        {
            length += part.Count;
            if (part.EndOfMessage)
            {
                if (!closed)
                    handle(LobbyStreamIn.Parser.ParseFrom(buffer, 0, length));
                length = 0;
            }
            else if (length == buffer.Length)
            {
                return;
            }
        }
    }
}
