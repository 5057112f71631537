/*
 * Opens a web socket to the lobby, registers an account on it and then trades protobuf messages,
 * one per binary web socket message. SignUp is the way in: it connects, sends the registration and
 * reads the guest's id from the reply. Sending and receiving both pass through Await, which blocks
 * the caller until the task is done. Replies are read only while Next runs, and no background
 * listener collects them.
 */
using System.Net.WebSockets;
using Google.Protobuf;
using Lobbystream;
using Login;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Tour;

/// <summary>A second player who speaks the lobby's protocol without a window, while the tourist waits in frames.</summary>
internal sealed class LobbyGuest : IDisposable
{
    readonly ClientWebSocket socket = new() { Options = { Proxy = null } };
    /// <summary>
    /// Shared by successive receives, each of which starts again at offset 0. They can't overlap,
    /// because Next waits for one to finish before it starts another.
    /// </summary>
    readonly byte[] buffer = new byte[64 * 1024];
    readonly Tourist tourist;

    LobbyGuest(Tourist tourist) => this.tourist = tourist;

    public int Id { get; private set; }

    /// <summary>Registers a new account with that name.</summary>
    public static LobbyGuest SignUp(Tourist tourist, string lobbyAddress, string name)
    {
        var guest = new LobbyGuest(tourist);
        guest.Await(guest.socket.ConnectAsync(new Uri($"ws://{lobbyAddress}/lobbyweb/stream"), default));
        // The GUID makes the account differ on each call, even when the name is the same.
        guest.Send(
            RequestType.Register,
            new RegisterRequest
            {
                Account = $"{name}_{Guid.NewGuid():N}",
                NickName = name,
                Gender = 1,
                Pwd = Guid.NewGuid().ToString(),
            }
        );
        guest.Id = guest.Next<LobbyLoginResponse>(ReplyType.Register).Info.Id;
        return guest;
    }

    public void Send(RequestType type, IMessage payload) =>
        Await(
            socket.SendAsync(
                new LobbyStreamIn { LobbyMsgType = type, MsgStr = payload.ToByteString() }.ToByteArray(),
                WebSocketMessageType.Binary,
                endOfMessage: true,
                default
            )
        );

    /// <summary>Skips other replies until one of that type.</summary>
    public T Next<T>(ReplyType type)
        where T : IMessage<T>, new()
    {
        while (true)
        {
            // A reply of another type is dropped for good, so callers must ask for replies in the
            // order in which they arrive.
            var reply = Await(Receive());
            if (reply.LobbyRspType == type)
                return new MessageParser<T>(() => new()).ParseFrom(reply.MsgStr);
        }
    }

    public void Dispose() => socket.Dispose();

    async Task<LobbyStreamOut> Receive()
    {
        for (var length = 0; ; )
        {
            var part = await socket.ReceiveAsync(buffer.AsMemory(length), default);
            if (part.MessageType == WebSocketMessageType.Close)
                throw new TourException("The lobby has hung up on a guest.");
            // Parts are laid end to end: after parts of 1000 and 500 bytes, the parser reads bytes
            // 0 to 1499.
            length += part.Count;
            if (part.EndOfMessage)
                return LobbyStreamOut.Parser.ParseFrom(buffer, 0, length);
        }
    }

    /// <summary>Keeps the game's frames running meanwhile, since the game may be what the guest waits for.</summary>
    void Await(Task task)
    {
        tourist.WaitUntil(() => task.IsCompleted, what: "the lobby to answer a guest");
        // A failed task counts as completed too, so this rethrows its own exception, not wrapped
        // in an AggregateException.
        task.GetAwaiter().GetResult();
    }

    T Await<T>(Task<T> task)
    {
        // The cast picks the overload for a plain Task; without it this method would call itself
        // endlessly.
        Await((Task)task);
        return task.Result;
    }
}
