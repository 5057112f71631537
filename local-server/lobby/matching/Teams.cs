using GameInfo;
using Lobbystream;
using ChangeType = Lobbystream.TeamChange.Types.ChangeType;

namespace Ghostlight.LocalServer;

/// <summary>
/// Teams of up to four, formed by invitation, that wait for a table together. A change goes to the members that its
/// sender lists, the sender among them, with the whole team in it, captain first. A player hears of a team only once
/// it has joined, and its own join is the first that it hears.
/// </summary>
internal sealed class Teams(Lobby lobby, Matching matching, Presence presence)
{
    readonly Dictionary<int, Team> teamOf = [];

    /// <summary>Who has been asked into whose team, and who has accepted, by the captain's id.</summary>
    readonly HashSet<(int Guest, int Captain)> invited = [];
    readonly HashSet<(int Guest, int Captain)> accepted = [];

    public void Attach()
    {
        lobby.On<TeamInviteRequest>(RequestType.Teaminvite, Invite);
        lobby.On<TeamChange>(RequestType.Teamchange, Change);
        lobby.Left += Vanish;
    }

    /// <summary>An invitation names its guest; an acceptance names nobody, and goes to the captain.</summary>
    void Invite(Player sender, TeamInviteRequest request)
    {
        if (request.ObjID == 0)
        {
            if (teamOf.ContainsKey(sender.Id) || !invited.Remove((sender.Id, request.CaptainID)))
                return;
            if (
                lobby.Online.TryGetValue(request.CaptainID, out var captain)
                && IsOpen(teamOf.GetValueOrDefault(captain.Id))
            )
            {
                accepted.Add((sender.Id, captain.Id));
                captain.Send(ReplyType.Teaminvite, Invitation(captain.Id, sender, objID: 0));
            }
        }
        else if (request.ObjID != sender.Id && lobby.Online.TryGetValue(request.ObjID, out var guest))
        {
            var captain = teamOf.TryGetValue(sender.Id, out var team) ? team.Captain.Id : sender.Id;
            invited.Add((guest.Id, captain));
            guest.Send(ReplyType.Teaminvite, Invitation(captain, sender, guest.Id));
        }
    }

    static TeamInviteRequest Invitation(int captain, Player sender, int objID) =>
        new()
        {
            CaptainID = captain,
            SourceID = sender.Id,
            SourceName = sender.Profile.NickName,
            ObjID = objID,
        };

    /// <summary>Every change but a join concerns its sender, whatever the request says.</summary>
    void Change(Player sender, TeamChange request)
    {
        var listed = request.TeamIDs?.TeamID.ToHashSet() ?? [];
        var team = teamOf.GetValueOrDefault(sender.Id);
        switch (request.ChangeType)
        {
            case ChangeType.Join when request.ChangeID == sender.Id:
                if (team is null)
                    Found(sender, listed);
                break;
            case ChangeType.Join:
                if (team?.Captain == sender)
                    Admit(team, request.ChangeID, listed);
                break;
            case ChangeType.Leave:
                if (team is not null)
                    Leave(team, sender, listed);
                break;
            case ChangeType.Prepare or ChangeType.Cancel:
                if (team is null)
                    break;
                team.SetReady(sender, request.ChangeType == ChangeType.Prepare);
                team.Tell(request.ChangeType, sender, listed);
                break;
            case ChangeType.StartGame:
                if (team is not null)
                    Start(team, sender, listed);
                break;
            case ChangeType.CancelMatching:
                if (team is not null && Unqueue(team))
                {
                    team.SetReady(sender, false);
                    team.Tell(ChangeType.CancelMatching, sender, listed);
                    foreach (var member in team.Members)
                        presence.Set(member, Presence.InTeam);
                }
                break;
        }
    }

    void Found(Player captain, HashSet<int> listed)
    {
        var team = teamOf[captain.Id] = new Team(captain);
        team.Tell(ChangeType.Join, captain, listed);
        presence.Set(captain, Presence.InTeam);
    }

    /// <summary>Room for one more, and not waiting for a match: a newcomer would not take part in it.</summary>
    bool IsOpen(Team? team) =>
        team is null || (team.Members.Count < GlobalGameInfo.MAX_PLAYER && !team.Members.Any(matching.IsBusy));

    /// <summary>Only a guest who has accepted this captain's invitation.</summary>
    void Admit(Team team, int guestId, HashSet<int> listed)
    {
        if (
            !IsOpen(team)
            || teamOf.ContainsKey(guestId)
            || !lobby.Online.TryGetValue(guestId, out var guest)
            || !accepted.Remove((guestId, team.Captain.Id))
        )
            return;
        team.Members.Add(guest);
        teamOf[guestId] = team;
        team.Tell(ChangeType.Join, guest, listed);
        presence.Set(guest, Presence.InTeam);
    }

    /// <summary>A member leaves alone; when the captain leaves, the team is no more.</summary>
    void Leave(Team team, Player leaver, HashSet<int> listed)
    {
        if (Unqueue(team))
            team.Tell(ChangeType.CancelMatching, leaver, listed);
        team.Tell(ChangeType.Leave, leaver, listed);
        Player[] leaving = leaver == team.Captain ? [.. team.Members] : [leaver];
        foreach (var member in leaving)
        {
            team.Members.Remove(member);
            team.SetReady(member, false);
            teamOf.Remove(member.Id);
            if (presence.StateOf(member.Id) is Presence.InTeam or Presence.Matching) // Not one still in its battle.
                presence.Set(member, Presence.Idle);
        }
    }

    /// <summary>The captain puts the team in the queue once every other member is ready.</summary>
    void Start(Team team, Player sender, HashSet<int> listed)
    {
        if (sender != team.Captain || !team.IsReady || team.Members.Any(matching.IsBusy))
            return;
        team.Tell(ChangeType.StartGame, sender, listed);
        matching.Enqueue(team.Queued = new Party([.. team.Members], GlobalGameInfo.MAX_PLAYER));
        foreach (var member in team.Members)
            presence.Set(member, Presence.Matching);
    }

    /// <summary>False if the team was not waiting, as once its match has been found.</summary>
    bool Unqueue(Team team)
    {
        var party = team.Queued;
        team.Queued = null;
        return party is not null && matching.Dequeue(party);
    }

    /// <summary>A member who goes offline leaves its team, and every member hears of it.</summary>
    void Vanish(Player player)
    {
        invited.RemoveWhere(pair => pair.Guest == player.Id || pair.Captain == player.Id);
        accepted.RemoveWhere(pair => pair.Guest == player.Id || pair.Captain == player.Id);
        if (teamOf.GetValueOrDefault(player.Id) is not { } team)
            return;
        var others = team.Members.Where(member => member != player).Select(member => member.Id).ToHashSet();
        if (team.Queued is not null) // The queue has let the player's party go already.
        {
            team.Queued = null;
            team.Tell(ChangeType.CancelMatching, player, others);
        }
        Leave(team, player, others);
    }

    sealed class Team(Player captain)
    {
        readonly HashSet<Player> ready = [];

        /// <summary>In the order of joining, so the captain first.</summary>
        public List<Player> Members { get; } = [captain];

        public Player Captain => Members[0];

        /// <summary>The party that the captain put in the queue, until it is taken out again.</summary>
        public Party? Queued { get; set; }

        public bool IsReady => Members.Skip(1).All(ready.Contains);

        public void SetReady(Player member, bool isReady)
        {
            if (isReady)
                ready.Add(member);
            else
                ready.Remove(member);
        }

        /// <summary>Tells the listed members about a change that concerns one member.</summary>
        public void Tell(ChangeType type, Player concerned, HashSet<int> listed)
        {
            var change = new TeamChange
            {
                ChangeType = type,
                ChangeID = concerned.Id,
                TeamIDs = new() { TeamID = { Members.Select(member => member.Id) } },
            };
            foreach (var member in Members.Where(member => listed.Contains(member.Id)))
                member.Send(ReplyType.Teamchange, change);
        }
    }
}
