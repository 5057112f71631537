using System.Net;
using System.Net.WebSockets;
using Google.Protobuf;
using Lobbystream;

namespace Ghostlight.LocalServer;

/// <summary>One client's WebSocket. Sending only queues, so a slow client holds up nobody else.</summary>
internal sealed class LobbyConnection(WebSocket socket, IPAddress serverAddress)
{
    const int MaxRequestBytes = 64 * 1024;

    /// <summary>
    /// What a client that reads slowly may have waiting. A world line that it has not taken yet goes first, oldest
    /// first; a connection that is still over with nothing left to drop is closed.
    /// </summary>
    internal const int MaxQueuedBytes = 1024 * 1024;

    /// <summary>What a queued reply holds besides its bytes, so that a flood of tiny ones is counted too.</summary>
    internal const int ReplyOverhead = 64;

    static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(2);

    readonly Lock queueGate = new();
    readonly LinkedList<byte[]> waiting = [];

    /// <summary>The world lines among <see cref="waiting"/>, in the same order.</summary>
    readonly Queue<LinkedListNode<byte[]>> droppable = [];
    readonly CancellationTokenSource stop = new();
    TaskCompletionSource? wakeSender;
    bool completed;
    volatile bool closed;

    /// <summary>The address by which this client reaches the server.</summary>
    public IPAddress ServerAddress => serverAddress;

    /// <summary>The bytes of the replies queued or being sent, counted with their overhead.</summary>
    public long QueuedBytes { get; private set; }

    /// <summary>The most that <see cref="QueuedBytes"/> has been.</summary>
    public long MostQueuedBytes { get; private set; }

    /// <summary>The world lines that this client fell too far behind to be sent.</summary>
    public int DroppedLines { get; private set; }

    public void Send(ReplyType type, IMessage? payload = null) => Queue(Encode(type, payload), mayDrop: false);

    /// <summary>
    /// Queues a world line, which goes unsent if this client falls too far behind: it is the talk of the moment, and a
    /// reader that could not keep up would rather miss some of it than its place in a match.
    /// </summary>
    public void SendWorldLine(LobbyChatRequest line) => Queue(Encode(ReplyType.Chat, line), mayDrop: true);

    /// <summary>Takes no more requests, sends what is still queued, and says goodbye.</summary>
    public void Close()
    {
        closed = true;
        bool first;
        lock (queueGate)
        {
            first = !completed;
            completed = true;
            WakeSender();
        }
        if (first)
            stop.CancelAfter(CloseTimeout);
    }

    /// <summary>Hands over each request in turn, and the next only once it has been dealt with, until the end.</summary>
    public async Task Run(Func<LobbyStreamIn, ValueTask> handle, CancellationToken aborted)
    {
        using var onAbort = aborted.Register(stop.Cancel);
        await Task.WhenAll(UntilBroken(ReceiveAll(handle)), UntilBroken(SendAll()));
    }

    static byte[] Encode(ReplyType type, IMessage? payload) =>
        new LobbyStreamOut { LobbyRspType = type, MsgStr = payload?.ToByteString() ?? ByteString.Empty }.ToByteArray();

    void Queue(byte[] reply, bool mayDrop)
    {
        var over = false;
        lock (queueGate)
        {
            if (completed)
                return;
            var node = waiting.AddLast(reply);
            if (mayDrop)
                droppable.Enqueue(node);
            Count(reply, +1);
            while (QueuedBytes > MaxQueuedBytes && TryDropOldestLine()) { }
            MostQueuedBytes = Math.Max(MostQueuedBytes, QueuedBytes);
            over = QueuedBytes > MaxQueuedBytes;
            if (!over)
                WakeSender();
        }
        if (over)
            Close();
    }

    bool TryDropOldestLine()
    {
        if (!droppable.TryDequeue(out var node))
            return false;
        waiting.Remove(node);
        Count(node.Value, -1);
        DroppedLines++;
        return true;
    }

    void Count(byte[] reply, int sign) => QueuedBytes += sign * (reply.Length + ReplyOverhead);

    void WakeSender()
    {
        wakeSender?.TrySetResult();
        wakeSender = null;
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
        while (await NextReply() is { } reply)
        {
            await socket.SendAsync(reply, WebSocketMessageType.Binary, endOfMessage: true, stop.Token);
            lock (queueGate)
                Count(reply, -1);
        }
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, stop.Token);
    }

    /// <returns>Null once the connection is closed and everything queued before has been taken.</returns>
    async Task<byte[]?> NextReply()
    {
        while (true)
        {
            Task wake;
            lock (queueGate)
            {
                if (waiting.First is { } first)
                {
                    waiting.RemoveFirst();
                    if (droppable.TryPeek(out var line) && line == first)
                        droppable.Dequeue(); // Both keep the order of queueing, so it can only be the first.
                    return first.Value;
                }
                if (completed)
                    return null;
                wakeSender = new(TaskCreationOptions.RunContinuationsAsynchronously);
                wake = wakeSender.Task;
            }
            await wake.WaitAsync(stop.Token);
        }
    }

    // Reads on after Close: hanging up on unread bytes could reset the connection and lose the last replies.
    async Task ReceiveAll(Func<LobbyStreamIn, ValueTask> handle)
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
                    await handle(LobbyStreamIn.Parser.ParseFrom(buffer, 0, length));
                length = 0;
            }
            else if (length == buffer.Length)
            {
                return;
            }
        }
    }
}
