namespace Ghostlight.Tour;

/// <summary>What the tourist carries over a restart of the game: how many pictures it has taken, and what it noted.</summary>
public sealed record Memory(int Stops, Dictionary<string, string> Notes)
{
    /// <summary>From "key=value" words.</summary>
    public static Dictionary<string, string> Parse(IEnumerable<string> words) =>
        words
            .Select(word => word.Split('=', 2))
            .ToDictionary(
                pair => pair[0],
                pair => pair is [_, var value] ? value : throw new TourException($"Not a note: {pair[0]}")
            );

    public IEnumerable<string> Format() => Notes.Select(note => $"{note.Key}={note.Value}");
}
