namespace Ghostlight.LocalServer;

/// <summary>What a referee is told of the player in one seat.</summary>
/// <param name="Monsters">Those that the player owns, and so may evolve into.</param>
internal sealed record Contender(bool IsComputer, IReadOnlyList<int> Monsters)
{
    public static Contender Of(Entrant entrant) => new(entrant.IsComputer, entrant.Monsters);
}
