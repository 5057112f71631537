/*
 * Wires one shared Lobby to its features, then gives each WebSocket that reaches the stream route
 * a LobbyConnection for as long as the HTTP request lasts. Attached features register handlers by
 * request type; Run feeds each message to Lobby.Dispatch, which picks the handler. However Run
 * ends, the connection's player is then taken out of the lobby.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Ghostlight.LocalServer;

/// <summary>Puts the lobby together from its features and accepts its connections.</summary>
internal sealed class LobbyServer
{
    /// <summary>
    /// Serves as both ping interval and pong timeout, so a client that vanishes silently is cut off
    /// after roughly 30 seconds, which ends Run.
    /// </summary>
    static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(15);

    readonly Lobby lobby;

    public LobbyServer(
        ProfileStore profiles,
        BattleServer battles,
        ReleasedContent content,
        TimeProvider calendar,
        PasswordHasher hasher
    )
    {
        lobby = new(profiles);
        // A request type takes one handler; a second feature claiming it makes this constructor
        // throw.
        new SignIn(lobby, hasher).Attach();
        var presence = new Presence(lobby);
        var matching = new Matching(lobby, battles, content);
        matching.Attach();
        new Teams(lobby, matching, presence).Attach();
        new Rejoining(lobby, battles, presence).Attach();
        new Bookkeeping(lobby, battles).Attach();
        new HeroStore(lobby, content).Attach();
        new DailyPrizes(lobby, calendar).Attach();
        presence.Attach();
        new Friendships(lobby, presence).Attach();
        new Chat(lobby, presence, calendar).Attach();
    }

    /// <summary>The connection on which that player is signed in, if any.</summary>
    internal LobbyConnection? ConnectionOf(int playerId)
    {
        lock (lobby.Gate)
            return lobby.Online.GetValueOrDefault(playerId)?.Connection;
    }

    public void Map(IEndpointRouteBuilder routes) => routes.MapGet("/lobbyweb/stream", Accept);

    async Task Accept(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync(
            new WebSocketAcceptContext { KeepAliveInterval = PingInterval, KeepAliveTimeout = PingInterval }
        );
        var connection = new LobbyConnection(socket, context.Connection.LocalIpAddress ?? IPAddress.Loopback);
        try
        {
            await connection.Run(request => lobby.Dispatch(connection, request), context.RequestAborted);
        }
        finally
        {
            // Without this the account would stay online on a dead connection. Does nothing if
            // nobody is signed in here, as after a logout.
            lock (lobby.Gate)
                lobby.Leave(connection);
        }
    }
}
