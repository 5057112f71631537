using Lobbystream;

namespace Ghostlight.LocalServer;

/// <summary>Passes a line on to everyone online, or to the one player named. The sender is the connection's.</summary>
internal sealed class Chat(Lobby lobby)
{
    public void Attach() => lobby.On<LobbyChatRequest>(RequestType.Chat, Pass);

    void Pass(Player player, LobbyChatRequest request)
    {
        var line = new LobbyChatRequest
        {
            ObjID = request.ObjID,
            SourceID = player.Id,
            SourceName = player.Profile.NickName,
            SourceHead = player.Profile.HeadUrl,
            MsgStr = request.MsgStr,
        };
        if (request.ObjID == 0)
            foreach (var (_, listener) in lobby.Online)
                listener.Send(ReplyType.Chat, line);
        else if (lobby.Online.TryGetValue(request.ObjID, out var listener))
            listener.Send(ReplyType.Chat, line);
    }
}
