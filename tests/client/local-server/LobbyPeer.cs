using System.Net.WebSockets;
using Google.Protobuf;
using Lobbystream;
using Login;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

/// <summary>
/// A bare connection to a lobby, for tests that need many players or one who misbehaves. Every reply must be the one
/// that the test expects next, and none may take more than a minute.
/// </summary>
public sealed class LobbyPeer : IDisposable
{
    public const string Password = "open sesame";

    readonly CancellationTokenSource patience = new(TimeSpan.FromSeconds(60));
    LobbyConnection? connection;

    LobbyPeer() { }

    LobbyConnection Connection => connection ?? throw new ObjectDisposedException(nameof(LobbyPeer));

    public static async Task<LobbyPeer> Connect(string address)
    {
        var peer = new LobbyPeer();
        try
        {
            peer.connection = await LobbyConnection.Open(address, peer.patience.Token);
        }
        catch
        {
            peer.Dispose();
            throw;
        }
        return peer;
    }

    public async Task<LobbyLoginResponse> Register(string account, string password = Password)
    {
        await Connection.Register(account, password, patience.Token);
        return await Expect<LobbyLoginResponse>(ReplyType.Register);
    }

    public async Task<LobbyLoginResponse> LogIn(string account, string password = Password)
    {
        await Connection.LogIn(account, password, patience.Token);
        return await Expect<LobbyLoginResponse>(ReplyType.Login);
    }

    public Task Send(RequestType type, IMessage? payload = null) => Connection.Send(type, payload, patience.Token);

    public Task Send(byte[] message, WebSocketMessageType kind = WebSocketMessageType.Binary) =>
        Connection.Send(message, kind, patience.Token);

    /// <summary>The payload of the next reply, which must be of that type.</summary>
    public async Task<T> Expect<T>(ReplyType type)
        where T : IMessage<T>, new()
    {
        var reply = await Receive();
        Assert.NotNull(reply);
        Assert.Equal(type, reply.LobbyRspType);
        return LobbyConnection.Payload<T>(reply);
    }

    /// <inheritdoc cref="LobbyConnection.Receive"/>
    public Task<LobbyStreamOut?> Receive() => Connection.Receive(patience.Token);

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
        patience.Dispose();
    }
}
