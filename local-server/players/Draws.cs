namespace Ghostlight.LocalServer;

/// <summary>The server's random draws, from a generator that a plan may seed.</summary>
internal static class Draws
{
    public static T[] Shuffle<T>(this IEnumerable<T> source, Random dice)
    {
        var items = source.ToArray();
        dice.Shuffle(items);
        return items;
    }
}
