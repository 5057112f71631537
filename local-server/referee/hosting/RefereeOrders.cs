namespace Ghostlight.LocalServer;

/// <summary>What a referee is told of its table when it starts.</summary>
/// <param name="Contenders">In seat order.</param>
/// <param name="Plan">What the server's own players are to leave to the people, if anything.</param>
internal sealed record RefereeOrders(
    string ReleaseFolder,
    BattlePacing Pacing,
    IReadOnlyList<Contender> Contenders,
    ComputerPlan? Plan = null
);
