using System.Net.WebSockets;
using Google.Protobuf;
using Lobbystream;
using Login;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

/// <summary>
/// One connection to a lobby, speaking its messages without a client around it: the test drivers' lobby client. What
/// a driver waits for, and how long, is its own.
/// </summary>
internal sealed class LobbyConnection : IDisposable
{
    readonly ClientWebSocket socket = new() { Options = { Proxy = null } };
    readonly byte[] buffer = new byte[256 * 1024];

    LobbyConnection() { }

    /// <param name="address">The lobby's host and port.</param>
    public static async Task<LobbyConnection> Open(string address, CancellationToken cancel)
    {
        var connection = new LobbyConnection();
        try
        {
            await connection.socket.ConnectAsync(new Uri($"ws://{address}/lobbyweb/stream"), cancel);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    /// <summary>Asks for a new account, named after itself unless given a name.</summary>
    public Task Register(
        string account,
        string password,
        CancellationToken cancel,
        string? nickName = null,
        int gender = 1
    ) =>
        Send(
            RequestType.Register,
            new RegisterRequest
            {
                Account = account,
                NickName = nickName ?? account,
                Gender = gender,
                Pwd = password,
            },
            cancel
        );

    public Task LogIn(string account, string password, CancellationToken cancel) =>
        Send(RequestType.Login, new LoginRequest { Account = account, Pwd = password }, cancel);

    public Task Send(RequestType type, IMessage? payload, CancellationToken cancel) =>
        Send(
            new LobbyStreamIn
            {
                LobbyMsgType = type,
                MsgStr = payload?.ToByteString() ?? ByteString.Empty,
            }.ToByteArray(),
            WebSocketMessageType.Binary,
            cancel
        );

    /// <summary>Any bytes, even ones that are not a request, as a message of that kind.</summary>
    public Task Send(byte[] message, WebSocketMessageType kind, CancellationToken cancel) =>
        socket.SendAsync(message, kind, endOfMessage: true, cancel);

    /// <summary>The next reply, or null when the lobby has ended the connection.</summary>
    public async Task<LobbyStreamOut?> Receive(CancellationToken cancel)
    {
        try
        {
            for (var length = 0; ; )
            {
                var part = await socket.ReceiveAsync(buffer.AsMemory(length), cancel);
                length += part.Count;
                if (part.MessageType == WebSocketMessageType.Close)
                    return null;
                if (part.EndOfMessage)
                    return LobbyStreamOut.Parser.ParseFrom(buffer, 0, length);
            }
        }
        catch (WebSocketException)
        {
            return null;
        }
    }

    /// <summary>The payload of a reply, read as the message that its type carries.</summary>
    public static T Payload<T>(LobbyStreamOut reply)
        where T : IMessage<T>, new() => new MessageParser<T>(() => new()).ParseFrom(reply.MsgStr);

    public void Dispose() => socket.Dispose();
}
