using Lobbystream;

namespace Ghostlight.LocalServer;

/// <summary>
/// Passes a line on to everyone online, or to the one player named. The sender is the connection's. Only the hall
/// shows a line, so a private one to a player who is away from it, in a battle or signed out, waits until that
/// player's hall opens again; the world channel is for those who are there.
/// </summary>
internal sealed class Chat(Lobby lobby, Presence presence)
{
    /// <summary>So that lines to an account that never comes back do not pile up without end.</summary>
    internal const int MaxHeld = 100;

    /// <summary>The private lines that each player has not been shown yet, oldest first.</summary>
    readonly Dictionary<int, Queue<LobbyChatRequest>> held = [];

    public void Attach()
    {
        lobby.On<LobbyChatRequest>(RequestType.Chat, Pass);
        lobby.After(RequestType.Allfriends, Deliver); // The hall asks as it opens, after its friends' rows exist.
    }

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
        else if (
            lobby.Online.TryGetValue(request.ObjID, out var listener)
            && presence.StateOf(request.ObjID) != Presence.InGame
        )
            listener.Send(ReplyType.Chat, line);
        else if (request.ObjID != player.Id && lobby.Profiles.Find(request.ObjID) is not null)
            Hold(request.ObjID, line);
    }

    void Hold(int whom, LobbyChatRequest line)
    {
        if (!held.TryGetValue(whom, out var lines))
            held[whom] = lines = new();
        if (lines.Count == MaxHeld)
            lines.Dequeue();
        lines.Enqueue(line);
    }

    void Deliver(Player player)
    {
        if (!held.Remove(player.Id, out var lines))
            return;
        foreach (var line in lines)
            player.Send(ReplyType.Chat, line);
    }
}
