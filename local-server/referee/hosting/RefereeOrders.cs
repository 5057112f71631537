namespace Ghostlight.LocalServer;

/// <summary>What a referee is told of its table when it starts.</summary>
/// <param name="Contenders">In seat order.</param>
internal sealed record RefereeOrders(string ReleaseFolder, BattlePacing Pacing, IReadOnlyList<Contender> Contenders)
{
    /// <summary>The draws of the server's own players and of the shop.</summary>
    public Random Dice { get; init; } = Random.Shared;
}
