/*
 * Plays the server side of a single HTTP or WebSocket exchange over loopback. A background task
 * accepts the client, gathers its headers into Head, then runs the test's answer, which talks
 * through Read, Write or AcceptWebSocket. The client is closed as soon as that answer ends, so an
 * answer that returns early cuts its reply short. Served ends with that task, failed or not.
 */
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Ghostlight.Engine.Tests;

/// <summary>Accepts one loopback connection and lets a test answer it byte by byte.</summary>
sealed class OneShotServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so Address can only be read after Start.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);

    public OneShotServer(Func<OneShotServer, Task> answer)
    {
        listener.Start();
        Address = listener.LocalEndpoint.ToString()!;
        Served = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            Stream = client.GetStream();
            // Reading byte by byte stops right after the blank line and leaves the body for the
            // answer to read.
            while (!Head.EndsWith("\r\n\r\n", StringComparison.Ordinal))
                Head += await Read(1);
            await answer(this);
        });
    }

    public string Address { get; }
    public Task Served { get; }
    public Stream Stream { get; private set; } = Stream.Null;

    /// <summary>The request line and headers.</summary>
    public string Head { get; private set; } = "";

    public async Task<string> Read(int count)
    {
        var bytes = new byte[count];
        await Stream.ReadExactlyAsync(bytes);
        return Encoding.ASCII.GetString(bytes);
    }

    public Task Write(string text) => Stream.WriteAsync(Encoding.ASCII.GetBytes(text)).AsTask();

    public async Task<WebSocket> AcceptWebSocket()
    {
        // The handshake requires the client's key joined to the protocol's fixed GUID, hashed with
        // SHA-1 and sent back as Base64.
        var key = Regex.Match(Head, @"Sec-WebSocket-Key: (\S+)").Groups[1].Value;
        var proof = SHA1.HashData(Encoding.ASCII.GetBytes(key + "258EAFA5-E914-47DA-95CA-C5AB0DC85B11"));
        await Write("HTTP/1.1 101 Switching Protocols\r\nConnection: Upgrade\r\nUpgrade: websocket\r\n");
        await Write($"Sec-WebSocket-Accept: {Convert.ToBase64String(proof)}\r\n\r\n");
        return WebSocket.CreateFromStream(Stream, new WebSocketCreationOptions { IsServer = true });
    }

    public void Dispose() => listener.Dispose();
}
