using Lobbystream;

namespace Ghostlight.LocalServer;

/// <summary>
/// Passes a line on to everyone online, or to the one player named. The sender is the connection's. Only the hall
/// shows a line, so a private one to a player who is away from it, in a battle or signed out, waits until that
/// player's hall opens again; the world channel is for those who are there. A line longer than the hall's chat field
/// takes, or one past a sender's pace, is passed on to nobody.
/// </summary>
internal sealed class Chat(Lobby lobby, Presence presence, TimeProvider clock)
{
    /// <summary>So that lines to an account that never comes back do not pile up without end.</summary>
    internal const int MaxHeld = 100;

    /// <summary>What the hall's chat field takes, in characters.</summary>
    internal const int MaxLineLength = 120;

    /// <summary>Lines that a sender may send at once, after a pause.</summary>
    internal const int MostLinesAtOnce = 8;

    /// <summary>How soon a sender who has used them all may send one more.</summary>
    internal static readonly TimeSpan LinePace = TimeSpan.FromSeconds(1);

    /// <summary>The private lines that each player has not been shown yet, oldest first.</summary>
    readonly Dictionary<int, Queue<LobbyChatRequest>> held = [];

    /// <summary>By sender, the moment from which all of <see cref="MostLinesAtOnce"/> would be free again.</summary>
    readonly Dictionary<int, DateTimeOffset> busyUntil = [];

    public void Attach()
    {
        lobby.On<LobbyChatRequest>(RequestType.Chat, Pass);
        lobby.After(RequestType.Allfriends, Deliver); // The hall asks as it opens, after its friends' rows exist.
    }

    void Pass(Player player, LobbyChatRequest request)
    {
        if (request.MsgStr.Length > MaxLineLength && request.MsgStr.EnumerateRunes().Count() > MaxLineLength)
            return;
        if (!TakeTurn(player.Id))
            return;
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
                listener.Connection.SendWorldLine(line);
        else if (
            lobby.Online.TryGetValue(request.ObjID, out var listener)
            && presence.StateOf(request.ObjID) != Presence.InGame
        )
            listener.Send(ReplyType.Chat, line);
        else if (request.ObjID != player.Id && lobby.Profiles.Find(request.ObjID) is not null)
            Hold(request.ObjID, line);
    }

    /// <summary>Lets a sender go on as long as it keeps to the pace, with room for a few lines in a row.</summary>
    bool TakeTurn(int sender)
    {
        var now = clock.GetUtcNow();
        var free = busyUntil.TryGetValue(sender, out var until) && until > now ? until : now;
        if (free - now >= LinePace * MostLinesAtOnce)
            return false;
        busyUntil[sender] = free + LinePace;
        return true;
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
