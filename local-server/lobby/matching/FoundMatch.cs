using Matchgame;

namespace Ghostlight.LocalServer;

/// <summary>Parties that fill a table, until each player has accepted.</summary>
internal sealed class FoundMatch(IReadOnlyList<Party> parties)
{
    readonly HashSet<Player> accepted = [];

    public IReadOnlyList<Party> Parties => parties;

    /// <summary>In seat order.</summary>
    public IReadOnlyList<Player> Players { get; } = [.. parties.SelectMany(party => party.Players)];

    public IReadOnlyList<Entrant> Entrants => field ??= [.. Players.Select(player => Entrant.Of(player.Profile))];

    public bool IsAccepted => accepted.Count == Players.Count;

    /// <summary>False if the player had already.</summary>
    public bool Accept(Player player) => accepted.Add(player);

    public MatchSuccessMsg ToAnnouncement() =>
        new()
        {
            UserInfo =
            {
                Entrants.Select(entrant => new MatchUserInfoRsp
                {
                    Id = entrant.Id,
                    NickName = entrant.NickName,
                    HeadURL = entrant.HeadUrl,
                    Gender = entrant.Gender,
                }),
            },
        };

    public MatchState ToState() => new() { ConfirmFlag = { Players.Select(accepted.Contains) } };
}
