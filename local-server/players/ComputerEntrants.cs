namespace Ghostlight.LocalServer;

/// <summary>The server's own players as the lobby seats them. Their ids are negative, so no profile has one.</summary>
internal static class ComputerEntrants
{
    static readonly int[] Heroes = [1, 2, 3];
    static readonly int[] FirstForms = [101, 201, 301, 401];

    /// <summary>Each with a hero and monsters of its own. They own what <paramref name="opponent"/> does.</summary>
    /// <param name="names">From the release, in the server's language; seats beyond them are numbered.</param>
    public static IEnumerable<Entrant> Draw(
        int count,
        Entrant opponent,
        IReadOnlyList<string> names,
        Random? dice = null
    )
    {
        dice ??= Random.Shared;
        return names
            .Concat(Enumerable.Range(names.Count + 1, Math.Max(0, count - names.Count)).Select(n => $"#{n}"))
            .Shuffle(dice)
            .Zip(Heroes.Shuffle(dice))
            .Take(count)
            .Select(
                (drawn, index) =>
                    new Entrant(-1 - index, Account: "", drawn.First, HeadUrl: "", Gender: 1)
                    {
                        IsComputer = true,
                        Heroes = Heroes,
                        Monsters = opponent.Monsters,
                        UsualChoice = new()
                        {
                            HeroID = drawn.Second,
                            GhostID = opponent.UsualChoice.GhostID,
                            MonsterIDs = new()
                            {
                                Id = { FirstForms.Shuffle(dice).Take(opponent.UsualChoice.MonsterIDs.Id.Count) },
                            },
                        },
                    }
            );
    }
}
