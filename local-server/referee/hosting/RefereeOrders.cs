namespace Ghostlight.LocalServer;

/// <summary>What a referee is told of its table when it starts.</summary>
/// <param name="Contenders">In seat order.</param>
/// <param name="Plan">What the server's own players are to leave to the people, if anything.</param>
internal sealed record RefereeOrders(
    string ReleaseFolder,
    BattlePacing Pacing,
    IReadOnlyList<Contender> Contenders,
    ComputerPlan? Plan = null
)
{
    /// <summary>
    /// Without a plan, the draws of the server's own players, of the shop and of the rooms. A test that plays the referee
    /// in its own context seeds it; orders sent to a referee's thread leave it as it is.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Random Dice { get; init; } = Random.Shared;
}
