namespace Ghostlight.Tour;

/// <summary>
/// Plays on, a whole battle at a time, until every part of a battle has been pictured. The server's players decide
/// much of a battle, and may end one before the tour's player has been the hero in a shop or a monster that evolves.
/// </summary>
internal sealed class RematchLeg(HashSet<string> seen, int most) : ILeg
{
    public void Walk(Tourist tourist)
    {
        for (var battle = 1; OnlineBattleLeg.Unseen(seen) is [_, ..] unseen; battle++)
        {
            if (battle > most)
                throw new TourException($"{most + 1} battles ended before the tour saw: {string.Join(", ", unseen)}.");
            Console.WriteLine($"Not yet seen: {string.Join(", ", unseen)}; playing another battle.");
            new QueueLeg().Walk(tourist);
            new PreparationLeg().Walk(tourist);
            new OnlineBattleLeg(seen).Walk(tourist);
            new SettlementLeg().Walk(tourist);
        }
    }
}
