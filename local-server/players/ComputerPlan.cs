namespace Ghostlight.LocalServer;

/// <summary>
/// A course for the server's own players, for a walk through the game that has to meet every part of a battle in one.
/// The people win the opening fight, and each is spared as the hero until it has bought something in a shop and has met
/// the bosses; then the server's players bring it down, leave it the circles until it has evolved a monster in a shop,
/// and take the boss door only after that, leaving it a boss. They still play by the rules: the plan only chooses among
/// the moves open to them, and the seed fixes every draw of the server's, so that the same inputs make the same battle.
/// An ordinary game has no plan.
/// </summary>
public sealed record ComputerPlan
{
    /// <summary>Seeds the server's players, the seats that it fills, the shop's offers and the rooms.</summary>
    public int Seed { get; init; }
}
