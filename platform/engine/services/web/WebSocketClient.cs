using System.Collections;
using System.Net.WebSockets;
using System.Threading.Channels;

namespace Ghostlight.Engine;

/// <summary>One WebSocket connection that carries binary messages. Nothing throws; safe from any thread.</summary>
public sealed class WebSocketClient(string url)
{
    static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(15);
    static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(2);
    static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(15);

    readonly Channel<byte[]> received = Channel.CreateUnbounded<byte[]>();
    readonly Channel<byte[]> outgoing = Channel.CreateUnbounded<byte[]>();
    readonly CancellationTokenSource stop = new();
    volatile bool connected;
    volatile bool closed;
    volatile bool lastPollWasEmpty = true;
    volatile string? failure;

    public bool IsOpen => connected && !closed && failure is null;

    /// <summary><see cref="Close"/> was called. That alone is no error.</summary>
    public bool IsClosed => closed;

    /// <summary>
    /// Why the connection is of no more use: a failed connect, a break, a close by the server or a send while not
    /// open. It shows only once <see cref="Receive"/> has handed out what arrived before, so a server's last words
    /// are not lost; from then on it stays.
    /// </summary>
    public string? Error => failure is { } text && received.Reader.Count == 0 && lastPollWasEmpty ? text : null;

    /// <summary>A step routine that ends when the connection is open, has failed or was closed.</summary>
    public IEnumerator Connect()
    {
        _ = Task.Run(Run);
        while (!connected && !closed && failure is null)
            yield return null;
    }

    /// <summary>Sends one message. The caller may reuse the bytes as soon as this returns.</summary>
    public void Send(ReadOnlySpan<byte> message)
    {
        if (!IsOpen || !outgoing.Writer.TryWrite(message.ToArray()))
            SetFailure("The connection is not open.");
    }

    /// <summary>The next whole message, or null when none is waiting.</summary>
    public byte[]? Receive()
    {
        lastPollWasEmpty = !received.Reader.TryRead(out var message);
        return message;
    }

    /// <summary>For a worker: blocks until a message is waiting, or the connection has failed or was closed.</summary>
    public void WaitForMessage() => received.Reader.WaitToReadAsync().AsTask().Wait();

    /// <summary>Sends what is still queued, then says goodbye.</summary>
    public void Close()
    {
        closed = true;
        received.Writer.TryComplete();
        if (outgoing.Writer.TryComplete())
            stop.CancelAfter(connected ? CloseTimeout : TimeSpan.Zero);
    }

    async Task Run()
    {
        using var socket = new ClientWebSocket();
        try
        {
            await Open(socket);
            connected = true;
            await Task.WhenAll(ReceiveAll(socket), SendAll(socket));
        }
        catch (Exception exception)
        {
            Fail(
                exception is OperationCanceledException
                    ? "The server did not answer."
                    : exception.GetBaseException().Message
            );
        }
    }

    async Task Open(ClientWebSocket socket)
    {
        var uri = new Uri(url);
        if (uri.IsLoopback)
            socket.Options.Proxy = null;
        socket.Options.KeepAliveInterval = PingInterval;
        socket.Options.KeepAliveTimeout = PingInterval;
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        patience.CancelAfter(ConnectTimeout);
        await socket.ConnectAsync(uri, patience.Token);
    }

    async Task SendAll(WebSocket socket)
    {
        await foreach (var message in outgoing.Reader.ReadAllAsync(stop.Token))
            await socket.SendAsync(message, WebSocketMessageType.Binary, endOfMessage: true, stop.Token);
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, stop.Token);
    }

    async Task ReceiveAll(WebSocket socket)
    {
        var chunk = new byte[16 * 1024];
        using var message = new MemoryStream();
        try
        {
            while (await socket.ReceiveAsync(chunk, stop.Token) is { MessageType: not WebSocketMessageType.Close } part)
            {
                message.Write(chunk, 0, part.Count);
                if (!part.EndOfMessage)
                    continue;
                received.Writer.TryWrite(message.ToArray());
                message.SetLength(0);
            }
            Fail("The server closed the connection.");
        }
        finally
        {
            outgoing.Writer.TryComplete(); // Lets the sender end too.
        }
    }

    void Fail(string reason)
    {
        if (!closed)
            SetFailure(reason);
    }

    void SetFailure(string reason)
    {
        received.Writer.TryComplete(); // First, so that no late message can hide an error that has been shown.
        failure ??= reason;
    }
}
