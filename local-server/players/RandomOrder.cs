namespace Ghostlight.LocalServer;

static class RandomOrder
{
    /// <summary>In an order drawn from <paramref name="dice"/>, so that a seeded battle draws the same each time.</summary>
    public static T[] Shuffled<T>(this IEnumerable<T> items, Random dice)
    {
        T[] shuffled = [.. items];
        dice.Shuffle(shuffled);
        return shuffled;
    }
}
