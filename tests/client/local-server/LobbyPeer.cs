using System.Net.WebSockets;
using Google.Protobuf;
using Lobbystream;
using Login;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

/// <summary>A bare connection to a lobby, for tests that need many players or one who misbehaves.</summary>
public sealed class LobbyPeer : IDisposable
{
    public const string Password = "open sesame";

    readonly ClientWebSocket socket = new() { Options = { Proxy = null } };
    readonly CancellationTokenSource patience = new(TimeSpan.FromSeconds(60));
    readonly byte[] buffer = new byte[64 * 1024];

    public static async Task<LobbyPeer> Connect(string address)
    {
        var peer = new LobbyPeer();
        await peer.socket.ConnectAsync(new Uri($"ws://{address}/lobbyweb/stream"), peer.patience.Token);
        return peer;
    }

    public async Task<LobbyLoginResponse> Register(string account, string password = Password)
    {
        await Send(
            RequestType.Register,
            new RegisterRequest
            {
                Account = account,
                NickName = account,
                Gender = 1,
                Pwd = password,
            }
        );
        return await Expect<LobbyLoginResponse>(ReplyType.Register);
    }

    public async Task<LobbyLoginResponse> LogIn(string account, string password = Password)
    {
        await Send(RequestType.Login, new LoginRequest { Account = account, Pwd = password });
        return await Expect<LobbyLoginResponse>(ReplyType.Login);
    }

    public Task Send(RequestType type, IMessage? payload = null) =>
        Send(
            new LobbyStreamIn
            {
                LobbyMsgType = type,
                MsgStr = payload?.ToByteString() ?? ByteString.Empty,
            }.ToByteArray()
        );

    public Task Send(byte[] message, WebSocketMessageType kind = WebSocketMessageType.Binary) =>
        socket.SendAsync(message, kind, endOfMessage: true, patience.Token);

    /// <summary>The payload of the next reply, which must be of that type.</summary>
    public async Task<T> Expect<T>(ReplyType type)
        where T : IMessage<T>, new()
    {
        var reply = await Receive();
        Assert.NotNull(reply);
        Assert.Equal(type, reply.LobbyRspType);
        return new MessageParser<T>(() => new()).ParseFrom(reply.MsgStr);
    }

    /// <summary>The next reply, or null when the lobby has ended the connection.</summary>
    public async Task<LobbyStreamOut?> Receive()
    {
        try
        {
            for (var length = 0; ; )
            {
                var part = await socket.ReceiveAsync(buffer.AsMemory(length), patience.Token);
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

    public void Dispose()
    {
        socket.Dispose();
        patience.Dispose();
    }
}
