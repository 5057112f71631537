namespace Ghostlight.LocalServer;

/// <summary>What a referee is told of its table when it starts.</summary>
/// <param name="Contenders">In seat order.</param>
internal sealed record RefereeOrders(string ReleaseFolder, BattlePacing Pacing, IReadOnlyList<Contender> Contenders);

/// <param name="Monsters">Those that the player owns, and so may evolve into.</param>
internal sealed record Contender(bool IsComputer, IReadOnlyList<int> Monsters)
{
    public static Contender Of(Entrant entrant) => new(entrant.IsComputer, entrant.Monsters);
}
