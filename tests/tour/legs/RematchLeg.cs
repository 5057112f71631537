namespace Ghostlight.Tour;

/// <summary>
/// Plays on, a whole battle at a time, until every part of a battle has been pictured. The server's players decide
/// much of a battle, and may end one before the tour's player has been the hero in a shop or a monster that evolves.
/// After <paramref name="most"/> more battles it waits for its partners, which may still picture what is missing.
/// </summary>
internal sealed class RematchLeg(Sights seen, int most) : ILeg
{
    /// <summary>A partner plays a rematch at most, and may start it as this one ends its own.</summary>
    static readonly float PartnerSeconds = 2 * (float)Program.OnlineBattleLength.TotalSeconds + 120;

    public void Walk(Tourist tourist)
    {
        try
        {
            Rematch(tourist);
        }
        finally
        {
            seen.Finish();
        }
    }

    void Rematch(Tourist tourist)
    {
        for (var battle = 1; OnlineBattleLeg.Unseen(seen) is [_, ..] unseen; battle++)
        {
            if (battle > most)
            {
                Console.WriteLine($"Not yet seen: {string.Join(", ", unseen)}; waiting for the other online routes.");
                tourist.WaitUntil(
                    () => OnlineBattleLeg.Unseen(seen) is [] || seen.HavePartnersFinished,
                    PartnerSeconds
                );
                if (OnlineBattleLeg.Unseen(seen) is [_, ..] missing)
                    throw new TourException(
                        $"{most + 1} battles of each online route ended before the tour saw: {string.Join(", ", missing)}."
                    );
                return;
            }
            Console.WriteLine($"Not yet seen: {string.Join(", ", unseen)}; playing another battle.");
            new QueueLeg().Walk(tourist);
            new PreparationLeg().Walk(tourist);
            new OnlineBattleLeg(seen).Walk(tourist);
            new SettlementLeg().Walk(tourist);
        }
    }
}
