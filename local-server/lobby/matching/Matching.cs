using GameInfo;
using Matchgame;
using MatchType = Matchgame.MatchType;

namespace Ghostlight.LocalServer;

/// <summary>The queue for a battle: it seats parties first come, first served, and opens a table once all accept.</summary>
internal sealed class Matching(Lobby lobby, BattleServer battles, ReleasedContent content)
{
    readonly List<Party> waiting = [];
    readonly List<FoundMatch> found = [];

    public void Attach()
    {
        lobby.On<MatchStartRequest>(RequestType.Match, Request);
        lobby.On(RequestType.Cancelmatch, Cancel);
        lobby.On(RequestType.Confirmmatch, Accept);
        lobby.Left += Withdraw;
    }

    /// <summary>Queues a party, unless one of its players is queued already.</summary>
    public void Enqueue(Party party)
    {
        if (party.Players.Any(IsBusy))
            return;
        waiting.Add(party);
        Offer(party);
    }

    /// <summary>Queued, or in a match that has not started yet.</summary>
    public bool IsBusy(Player player) => PartyOf(player) is not null || MatchOf(player) is not null;

    /// <summary>Takes a party out of the queue. False if it was not there, as once its match has been found.</summary>
    public bool Dequeue(Party party) => waiting.Remove(party);

    void Request(Player player, MatchStartRequest request)
    {
        var tableSize = request.Type switch
        {
            MatchType.TypeSingleMode => 1,
            MatchType.Type1Vs1 => 2,
            MatchType.Type1Vs2 => 3,
            MatchType.Type1Vs3 => GlobalGameInfo.MAX_PLAYER,
            _ => 0,
        };
        if (tableSize > 0)
            Enqueue(new Party([player], tableSize));
    }

    /// <summary>Too late once a match has been found.</summary>
    void Cancel(Player player)
    {
        waiting.RemoveAll(party => party.Players.Contains(player));
        player.Send(ReplyType.Cancelmatch, new CancelMatchRsponse { Success = MatchOf(player) is null });
    }

    /// <summary>Seats the party now if there are people enough, and otherwise after a while with computer players.</summary>
    void Offer(Party party)
    {
        SeatParties(party.TableSize, fillUp: false);
        _ = FillUpLater(party);
    }

    async Task FillUpLater(Party party)
    {
        await Task.Delay(battles.Pacing.QueueLimit).ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        lock (lobby.Gate)
        {
            while (waiting.Contains(party))
                SeatParties(party.TableSize, fillUp: true);
        }
    }

    void SeatParties(int tableSize, bool fillUp)
    {
        List<Party> seated = [];
        var free = tableSize;
        foreach (var party in waiting.Where(party => party.TableSize == tableSize && party.Players.Count <= free))
        {
            seated.Add(party);
            free -= party.Players.Count;
        }
        if (free == 0 || fillUp)
            Announce(
                new FoundMatch(seated, content.ComputerNames, battles.Plan is { } plan ? new(plan.Seed) : Random.Shared)
            );
    }

    void Announce(FoundMatch match)
    {
        waiting.RemoveAll(match.Parties.Contains);
        found.Add(match);
        foreach (var player in match.Players)
            player.Send(ReplyType.Matchok, match.ToAnnouncement());
    }

    void Accept(Player player)
    {
        if (MatchOf(player) is not { } match || !match.Accept(player))
            return;
        var table = match.IsAccepted ? battles.Open(match.Entrants) : null;
        if (table is not null)
            found.Remove(match);
        foreach (var told in match.Players)
        {
            var state = match.ToState();
            state.ServerInfo = table is null ? null : battles.Directions(table, told);
            told.Send(ReplyType.Confirmstate, state);
        }
    }

    /// <summary>A player has gone. The other parties of its match go back to the head of the queue.</summary>
    void Withdraw(Player player)
    {
        var match = MatchOf(player);
        if (match is not null)
        {
            found.Remove(match);
            waiting.InsertRange(0, match.Parties);
        }
        waiting.RemoveAll(party => party.Players.Contains(player));
        foreach (var party in match?.Parties.Where(waiting.Contains) ?? [])
            Offer(party);
    }

    Party? PartyOf(Player player) => waiting.Find(party => party.Players.Contains(player));

    FoundMatch? MatchOf(Player player) => found.Find(match => match.Players.Contains(player));
}
