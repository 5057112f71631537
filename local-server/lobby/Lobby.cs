using Google.Protobuf;
using Lobbystream;

namespace Ghostlight.LocalServer;

/// <summary>
/// Who is online, and which feature answers which request. A feature is a class of its own that calls
/// <see cref="On{T}"/> for its requests and is listed in <see cref="LobbyServer"/>.
/// </summary>
internal sealed class Lobby(ProfileStore profiles)
{
    readonly Dictionary<RequestType, Func<LobbyConnection, ByteString, ValueTask>> handlers = [];
    readonly Dictionary<RequestType, Action<Player>> followUps = [];
    readonly Dictionary<LobbyConnection, Player> playersByConnection = [];
    readonly Dictionary<int, Player> playersById = [];

    public event Action<Player>? Entered;
    public event Action<Player>? Left;

    /// <summary>Guards the lobby, its features and the profiles. Handlers and both events run with it held.</summary>
    public Lock Gate { get; } = new();

    public ProfileStore Profiles => profiles;

    /// <summary>The players who are online, by their ids.</summary>
    public IReadOnlyDictionary<int, Player> Online => playersById;

    /// <summary>
    /// Answers a request for the player who is signed in on its connection, whatever account or id the request itself
    /// names. Where nobody is signed in, the request is ignored.
    /// </summary>
    public void On<T>(RequestType type, Action<Player, T> handler)
        where T : IMessage, new() =>
        OnAnyConnection<T>(
            type,
            (connection, request) =>
            {
                ActFor(connection, player => handler(player, request));
                return Task.CompletedTask;
            }
        );

    /// <summary>The same for a request without a payload.</summary>
    public void On(RequestType type, Action<Player> handler) =>
        handlers.Add(
            type,
            (connection, _) =>
            {
                ActFor(connection, handler);
                return ValueTask.CompletedTask;
            }
        );

    /// <summary>Acts once a request has been dealt with, whichever feature answers it, after earlier follow-ups.</summary>
    public void After(RequestType type, Action<Player> followUp) =>
        followUps[type] = followUps.GetValueOrDefault(type) + followUp;

    /// <summary>
    /// Answers a request that needs no sign-in, and may take its time: the connection's next request waits for it, and
    /// the others do not. This handler takes <see cref="Gate"/> itself.
    /// </summary>
    public void OnAnyConnection<T>(RequestType type, Func<LobbyConnection, T, Task> handler)
        where T : IMessage, new() =>
        handlers.Add(
            type,
            (connection, payload) =>
            {
                var request = new T();
                request.MergeFrom(payload);
                return new(handler(connection, request));
            }
        );

    /// <exception cref="InvalidProtocolBufferException">The payload is malformed.</exception>
    public async ValueTask Dispatch(LobbyConnection connection, LobbyStreamIn request)
    {
        if (handlers.TryGetValue(request.LobbyMsgType, out var handler))
            await handler(connection, request.MsgStr);
        else if (!Enum.IsDefined(request.LobbyMsgType))
            connection.Close();

        if (followUps.TryGetValue(request.LobbyMsgType, out var followUp))
            ActFor(connection, followUp);
    }

    /// <summary>Brings a player online. The account and the connection must both be free.</summary>
    public void Enter(Player player)
    {
        playersById.Add(player.Id, player);
        playersByConnection.Add(player.Connection, player);
        Entered?.Invoke(player);
    }

    /// <summary>Signs out whoever is signed in on that connection.</summary>
    public void Leave(LobbyConnection connection)
    {
        if (!playersByConnection.Remove(connection, out var player))
            return;
        playersById.Remove(player.Id);
        Left?.Invoke(player);
    }

    void ActFor(LobbyConnection connection, Action<Player> action)
    {
        lock (Gate)
        {
            if (playersByConnection.TryGetValue(connection, out var player))
                action(player);
        }
    }
}
