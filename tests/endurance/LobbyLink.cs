using System.Net.WebSockets;
using Google.Protobuf;
using Lobbystream;
using Login;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Endurance;

/// <summary>One connection to the lobby, speaking its messages without a client around it.</summary>
internal sealed class LobbyLink : IDisposable
{
    readonly ClientWebSocket socket = new() { Options = { Proxy = null } };
    readonly byte[] buffer = new byte[256 * 1024];

    public static async Task<LobbyLink> Connect(string address, CancellationToken cancel)
    {
        var link = new LobbyLink();
        await link.socket.ConnectAsync(new Uri($"ws://{address}/lobbyweb/stream"), cancel);
        return link;
    }

    public Task Register(string account, string password, CancellationToken cancel) =>
        Send(
            RequestType.Register,
            new RegisterRequest
            {
                Account = account,
                NickName = account,
                Gender = 1,
                Pwd = password,
            },
            cancel
        );

    public Task LogIn(string account, string password, CancellationToken cancel) =>
        Send(RequestType.Login, new LoginRequest { Account = account, Pwd = password }, cancel);

    public Task Send(RequestType type, IMessage? payload, CancellationToken cancel) =>
        socket.SendAsync(
            new LobbyStreamIn
            {
                LobbyMsgType = type,
                MsgStr = payload?.ToByteString() ?? ByteString.Empty,
            }.ToByteArray(),
            WebSocketMessageType.Binary,
            endOfMessage: true,
            cancel
        );

    /// <summary>The payload of the next reply of that type; other replies are passed over.</summary>
    /// <returns>Null when the connection ends first.</returns>
    public async Task<T?> Expect<T>(ReplyType type, CancellationToken cancel)
        where T : class, IMessage<T>, new()
    {
        while (await Receive(cancel) is { } reply)
            if (reply.LobbyRspType == type)
                return new MessageParser<T>(() => new()).ParseFrom(reply.MsgStr);
        return null;
    }

    public void Dispose() => socket.Dispose();

    async Task<LobbyStreamOut?> Receive(CancellationToken cancel)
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
}
