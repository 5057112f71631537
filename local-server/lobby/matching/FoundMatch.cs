using Matchgame;

namespace Ghostlight.LocalServer;

/// <summary>Parties at one table, until each player has accepted. The server's own players take the rest of its seats.</summary>
/// <param name="dice">Draws the server's players: their names, heroes and monsters.</param>
internal sealed class FoundMatch(IReadOnlyList<Party> parties, IReadOnlyList<string> computerNames, Random dice)
{
    readonly HashSet<Player> accepted = [];

    public IReadOnlyList<Party> Parties => parties;

    /// <summary>In seat order.</summary>
    public IReadOnlyList<Player> Players { get; } = [.. parties.SelectMany(party => party.Players)];

    /// <summary>The players, and then the server's own.</summary>
    public IReadOnlyList<Entrant> Entrants =>
        field ??= [
            .. Players.Select(player => Entrant.Of(player.Profile)),
            .. ComputerEntrants.Draw(
                parties[0].TableSize - Players.Count,
                Entrant.Of(Players[0].Profile),
                computerNames,
                dice
            ),
        ];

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

    public MatchState ToState() =>
        new() { ConfirmFlag = { Players.Select(accepted.Contains), Entrants.Skip(Players.Count).Select(_ => true) } };
}
