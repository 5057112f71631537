/*
 * Checks the WebSocket client against a OneShotServer that upgrades its connection to a real
 * server socket. Connect steps the client's connecting routine to its end, after which a test
 * sends, receives or closes and steps the engine until the other side has reacted. Failures are
 * read from the client's Error, not caught as exceptions.
 */
using System.Net.WebSockets;

namespace Ghostlight.Engine.Tests;

public class WebSocketClientTests : EngineTest
{
    [Fact]
    public void Messages_arrive_whole_and_before_the_error_of_the_close_that_follows_them()
    {
        using var server = new OneShotServer(async peer =>
        {
            using var socket = await peer.AcceptWebSocket();
            var heard = new byte[2];
            await socket.ReceiveAsync(heard, default(CancellationToken));
            // Two frames form one message, which the client must join: the 2 echoed bytes, then
            // 40,000 zeros.
            await socket.SendAsync(heard, WebSocketMessageType.Binary, endOfMessage: false, default);
            await socket.SendAsync(new byte[40_000], WebSocketMessageType.Binary, endOfMessage: true, default);
            await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, null, default);
        });
        var client = Connect(server.Address);

        byte[] pooled = [8, 1];
        client.Send(pooled);
        // Clearing the array straight after Send proves that the client took its own copy, since
        // the echo must still be 8, 1.
        Array.Clear(pooled);
        StepUntil(() => !client.IsOpen);

        Assert.Equal([8, 1, .. new byte[40_000]], client.Receive());
        // The close has already happened, but its error stays back until Receive has found the
        // queue empty.
        Assert.Null(client.Error);
        Assert.Null(client.Receive());
        Assert.Equal("The server closed the connection.", client.Error);
    }

    [Fact]
    public void Closing_sends_what_is_queued_and_is_no_error_until_the_next_send()
    {
        List<WebSocketMessageType> heard = [];
        using var server = new OneShotServer(async peer =>
        {
            using var socket = await peer.AcceptWebSocket();
            // The close frame is received like a message and changes the state, which ends the
            // loop after it has been noted.
            while (socket.State == WebSocketState.Open)
                heard.Add((await socket.ReceiveAsync(new byte[8], default(CancellationToken))).MessageType);
        });
        var client = Connect(server.Address);

        client.Send([1]);
        client.Close();
        // Waiting for the server's task also makes it sound to read the list that the task fills.
        StepUntil(() => server.Served.IsCompleted);

        Assert.Equal([WebSocketMessageType.Binary, WebSocketMessageType.Close], heard);
        Assert.Null(client.Error);
        client.Send([2]);
        Assert.NotNull(client.Error);
    }

    [Fact]
    public void A_refused_connect_ends_the_routine_with_an_error()
    {
        using var server = new OneShotServer(peer => peer.Write("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\n\r\n"));

        var client = Connect(server.Address);

        Assert.False(client.IsOpen);
        Assert.Contains("404", client.Error);
    }

    WebSocketClient Connect(string address)
    {
        var client = new WebSocketClient($"ws://{address}/stream");
        var connecting = client.Connect();
        // Each check advances the routine by one step. It ends on failure too, so callers look at
        // IsOpen or Error.
        StepUntil(() => !connecting.MoveNext());
        return client;
    }
}
