using Ghostlight.Client.Tests;
using Google.Protobuf;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Endurance;

/// <summary>One connection to the lobby, which waits past whatever else the lobby says for the reply it wants.</summary>
internal sealed class LobbyLink : IDisposable
{
    readonly LobbyConnection connection;

    LobbyLink(LobbyConnection connection) => this.connection = connection;

    public static async Task<LobbyLink> Connect(string address, CancellationToken cancel) =>
        new(await LobbyConnection.Open(address, cancel));

    public Task Register(string account, string password, CancellationToken cancel) =>
        connection.Register(account, password, cancel);

    public Task LogIn(string account, string password, CancellationToken cancel) =>
        connection.LogIn(account, password, cancel);

    public Task Send(RequestType type, IMessage? payload, CancellationToken cancel) =>
        connection.Send(type, payload, cancel);

    /// <summary>The payload of the next reply of that type; other replies are passed over.</summary>
    /// <returns>Null when the connection ends first.</returns>
    public async Task<T?> Expect<T>(ReplyType type, CancellationToken cancel)
        where T : class, IMessage<T>, new()
    {
        while (await connection.Receive(cancel) is { } reply)
            if (reply.LobbyRspType == type)
                return LobbyConnection.Payload<T>(reply);
        return null;
    }

    public void Dispose() => connection.Dispose();
}
