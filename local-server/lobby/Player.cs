using Google.Protobuf;

namespace Ghostlight.LocalServer;

/// <summary>An account for as long as it is signed in on one connection.</summary>
internal sealed class Player(Profile profile, LobbyConnection connection)
{
    public int Id => profile.Id;
    public Profile Profile => profile;
    public LobbyConnection Connection => connection;

    public void Send(ReplyType type, IMessage? payload = null) => connection.Send(type, payload);
}
