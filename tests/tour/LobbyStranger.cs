using System.Collections.Concurrent;
using Ghostlight.Client;
using Ghostlight.Client.Tests;
using Google.Protobuf;
using Lobbystream;
using Login;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Tour;

/// <summary>A second player for the tour, who speaks the lobby's protocol without a window of its own.</summary>
internal sealed class LobbyStranger : IDisposable
{
    readonly CancellationTokenSource stop = new();
    readonly ConcurrentQueue<LobbyStreamOut> heard = new();
    readonly Lock sending = new();
    LobbyConnection? connection;
    Task? listening;
    bool disposed;

    public int Id { get; private set; }

    /// <summary>Accepts every friend request that arrives.</summary>
    public bool AcceptsFriends { get; init; }

    /// <summary>Signs up on the lobby that the game uses, with a name of its own.</summary>
    public static LobbyStranger Register(string account, string nickName, bool acceptsFriends = false)
    {
        var stranger = new LobbyStranger { AcceptsFriends = acceptsFriends };
        stranger.connection = LobbyConnection
            .Open(MicroHandler.remoteLobbyAddr, stranger.stop.Token)
            .GetAwaiter()
            .GetResult();
        stranger.listening = Task.Run(stranger.Listen);
        lock (stranger.sending)
            stranger
                .connection.Register(account, Guid.NewGuid().ToString(), stranger.stop.Token, nickName, gender: 2)
                .Wait(stranger.stop.Token);
        return stranger;
    }

    /// <summary>Whether a reply of that type has come that passes the test.</summary>
    public bool HasHeard<T>(ReplyType type, Func<T, bool>? test = null)
        where T : IMessage<T>, new() =>
        heard.Any(reply => reply.LobbyRspType == type && (test?.Invoke(LobbyConnection.Payload<T>(reply)) ?? true));

    /// <summary>From the tour or from the listener, one at a time.</summary>
    public void Send(RequestType type, IMessage? payload = null)
    {
        lock (sending)
            connection!.Send(type, payload, stop.Token).Wait(stop.Token);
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
        connection?.Dispose();
        stop.Dispose();
    }

    async Task Listen()
    {
        while (!stop.IsCancellationRequested && await connection!.Receive(stop.Token) is { } reply)
            Hear(reply);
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
