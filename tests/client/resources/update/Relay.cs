using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ghostlight.Client.Tests;

/// <summary>The network between a client and a server: it notes every GET, and can break off a reply.</summary>
sealed class Relay : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly ConcurrentQueue<string> paths = new();
    readonly IPEndPoint server;

    public Relay(string serverAddress)
    {
        server = IPEndPoint.Parse(serverAddress);
        listener.Start();
        Address = listener.LocalEndpoint.ToString()!;
        _ = Task.Run(async () =>
        {
            while (true)
                _ = Forward(await listener.AcceptTcpClientAsync());
        });
    }

    public string Address { get; }

    /// <summary>A reply to a path that contains this text is broken off halfway through its body.</summary>
    public string? CutOff { get; set; }

    /// <summary>The paths asked for since the last call.</summary>
    public string[] TakePaths()
    {
        string[] taken = [.. paths];
        paths.Clear();
        return taken;
    }

    public void Dispose() => listener.Dispose();

    async Task Forward(TcpClient accepted)
    {
        using var client = accepted;
        var reader = new StreamReader(client.GetStream());
        var head = "";
        while (await reader.ReadLineAsync() is { Length: > 0 } line)
            head += line + "\r\n";
        var path = head.Split(' ')[1];
        paths.Enqueue(path);

        var reply = await Ask(head + "Connection: close\r\n\r\n");
        var bodyStart = reply.AsSpan().IndexOf("\r\n\r\n"u8) + 4;
        var length = CutOff is not null && path.Contains(CutOff) ? (bodyStart + reply.Length) / 2 : reply.Length;
        await client.GetStream().WriteAsync(reply.AsMemory(0, length));
    }

    async Task<byte[]> Ask(string request)
    {
        using var upstream = new TcpClient();
        await upstream.ConnectAsync(server);
        await upstream.GetStream().WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reply = new MemoryStream();
        await upstream.GetStream().CopyToAsync(reply);
        return reply.ToArray();
    }
}
