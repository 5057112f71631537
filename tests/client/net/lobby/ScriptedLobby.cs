/*
 * Hosts a WebSocket server on a loopback port chosen by the system. Listen queues each incoming
 * message in Requests, while Send and HangUp act on the socket that last sent something. The
 * public methods block until their asynchronous work is done, so tests can call them in plain
 * sequence.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.WebSockets;
using Google.Protobuf;
using Lobbystream;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;

namespace Ghostlight.Client.Tests;

/// <summary>A lobby that notes what it is sent and says only what the test tells it to, on its latest connection.</summary>
public sealed class ScriptedLobby : IDisposable
{
    readonly WebApplication web;
    WebSocket? latest;

    public ScriptedLobby()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        web = builder.Build();
        web.UseWebSockets().Run(Listen);
        Wait(() => web.StartAsync());
    }

    public string Address => new Uri(web.Urls.Single()).Authority;
    public ConcurrentQueue<byte[]> Requests { get; } = new();

    WebSocket Latest => latest ?? throw new InvalidOperationException("Nobody has connected.");

    public void Send(ReplyType type, IMessage? payload = null) =>
        Send(
            new LobbyStreamOut
            {
                LobbyRspType = type,
                MsgStr = payload?.ToByteString() ?? ByteString.Empty,
            }.ToByteArray()
        );

    public void Send(byte[] message) =>
        Wait(() => Latest.SendAsync(message, WebSocketMessageType.Binary, true, default));

    public void HangUp() => Wait(() => Latest.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, default));

    public void Dispose() =>
        Wait(async () =>
        {
            // An already cancelled token makes the stop abandon open connections without a grace
            // period.
            await web.StopAsync(new CancellationToken(canceled: true));
            await web.DisposeAsync();
        });

    async Task Listen(HttpContext context)
    {
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var buffer = new byte[4096];
        // One receive counts as one message, so a request has to fit into the 4096 bytes.
        while (await socket.ReceiveAsync(buffer, default) is { MessageType: WebSocketMessageType.Binary } message)
        {
            // Set before the message is queued: a test that has seen the request may call Send at
            // once.
            latest = socket;
            Requests.Enqueue(buffer[..message.Count]);
        }
    }

    /// <summary>
    /// Starts the work on the thread pool, away from the caller's synchronization context, which
    /// this call blocks.
    /// </summary>
    static void Wait(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();
}
