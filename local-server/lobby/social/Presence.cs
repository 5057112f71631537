using Lobbystream;

namespace Ghostlight.LocalServer;

/// <summary>What each player is doing, as friends see it. A change is told to every friend who is online.</summary>
internal sealed class Presence(Lobby lobby)
{
    public const int Idle = 0;
    public const int Matching = 1;
    public const int InGame = 2;
    public const int InTeam = 3;
    public const int Offline = 4;

    readonly Dictionary<int, int> states = [];

    public void Attach()
    {
        lobby.Entered += player => Set(player, Idle);
        lobby.Left += player => Set(player, Offline);
        lobby.After(RequestType.Match, player => Set(player, Matching));
        lobby.After(RequestType.Cancelmatch, player => Set(player, Idle));
        lobby.After(RequestType.Confirmmatch, player => Set(player, InGame));
    }

    /// <summary>An account that is not signed in is offline.</summary>
    public int StateOf(int id) => lobby.Online.ContainsKey(id) ? states.GetValueOrDefault(id, Idle) : Offline;

    public void Set(Player player, int state)
    {
        if (state == Offline)
            states.Remove(player.Id);
        else if (states.TryGetValue(player.Id, out var before) && before == state)
            return;
        else
            states[player.Id] = state;

        var change = new UserStateResponse { Id = player.Id, State = state };
        foreach (var friend in player.Profile.Friends)
            if (lobby.Online.TryGetValue(friend, out var online))
                online.Send(ReplyType.Userstate, change);
    }
}
