using System.Collections.Concurrent;
using System.Net.WebSockets;
using Ghostlight.Client;
using Google.Protobuf;
using Lobbystream;
using Login;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Tour;

/// <summary>A second player for the tour, who speaks the lobby's protocol without a window of its own.</summary>
internal sealed class LobbyStranger : IDisposable
{
    readonly ClientWebSocket socket = new() { Options = { Proxy = null } };
    readonly CancellationTokenSource stop = new();
    readonly ConcurrentQueue<LobbyStreamOut> heard = new();
    readonly Lock sending = new();
    Task? listening;
    bool disposed;

    public int Id { get; private set; }

    /// <summary>Accepts every friend request that arrives.</summary>
    public bool AcceptsFriends { get; init; }

    /// <summary>Signs up on the lobby that the game uses, with a name of its own.</summary>
    public static LobbyStranger Register(string account, string nickName, bool acceptsFriends = false)
    {
        var stranger = new LobbyStranger { AcceptsFriends = acceptsFriends };
        stranger
            .socket.ConnectAsync(new Uri($"ws://{MicroHandler.remoteLobbyAddr}/lobbyweb/stream"), stranger.stop.Token)
            .Wait(stranger.stop.Token);
        stranger.listening = Task.Run(stranger.Listen);
        stranger.Send(
            RequestType.Register,
            new RegisterRequest
            {
                Account = account,
                NickName = nickName,
                Gender = 2,
                Pwd = Guid.NewGuid().ToString(),
            }
        );
        return stranger;
    }

    /// <summary>Whether a reply of that type has come that passes the test.</summary>
    public bool HasHeard<T>(ReplyType type, Func<T, bool>? test = null)
        where T : IMessage<T>, new() =>
        heard.Any(reply =>
            reply.LobbyRspType == type
            && (test?.Invoke(new MessageParser<T>(() => new()).ParseFrom(reply.MsgStr)) ?? true)
        );

    /// <summary>From the tour or from the listener, one at a time.</summary>
    public void Send(RequestType type, IMessage? payload = null)
    {
        lock (sending)
            socket
                .SendAsync(
                    new LobbyStreamIn
                    {
                        LobbyMsgType = type,
                        MsgStr = payload?.ToByteString() ?? ByteString.Empty,
                    }.ToByteArray(),
                    WebSocketMessageType.Binary,
                    endOfMessage: true,
                    stop.Token
                )
                .Wait(stop.Token);
    }

    /// <summary>Hangs up, which the lobby takes as leaving. A second call does nothing.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        stop.Cancel();
        try
        {
            listening?.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // Cancelled, as it was asked to be.
        }
        socket.Dispose();
        stop.Dispose();
    }

    async Task Listen()
    {
        var buffer = new byte[64 * 1024];
        for (var length = 0; !stop.IsCancellationRequested; )
        {
            var part = await socket.ReceiveAsync(buffer.AsMemory(length), stop.Token);
            if (part.MessageType == WebSocketMessageType.Close)
                return;
            length += part.Count;
            if (!part.EndOfMessage)
                continue;
            Hear(LobbyStreamOut.Parser.ParseFrom(buffer, 0, length));
            length = 0;
        }
    }

    void Hear(LobbyStreamOut reply)
    {
        heard.Enqueue(reply);
        if (reply.LobbyRspType == ReplyType.Register)
            Id = LobbyLoginResponse.Parser.ParseFrom(reply.MsgStr).Info.Id;
        if (AcceptsFriends && reply.LobbyRspType == ReplyType.Friendrequest)
            Send(
                RequestType.Friendreply,
                new FriendReply { ObjID = FriendRequest.Parser.ParseFrom(reply.MsgStr).SourceID }
            );
    }
}
