namespace Ghostlight.Engine;

/// <summary>
/// A text in several languages, packed into one string so that any string member of a prefab can hold it. Reading
/// the prefab from its bundle leaves only the text in <see cref="GameEngine.Language"/>.
/// </summary>
public static class Translation
{
    const char Separator = '\u001F';

    /// <summary>The first language also serves for those that are not given.</summary>
    public static string Pack(IEnumerable<(string Language, string Text)> texts) =>
        string.Concat(texts.Select(entry => $"{Separator}{entry.Language}{Separator}{entry.Text}"));

    /// <summary>A string that is not packed is returned as it is.</summary>
    public static string Resolve(string text, string language)
    {
        if (!text.StartsWith(Separator) || text.Split(Separator) is not [_, _, var fallback, ..] fields)
            return text;
        for (var i = 1; i + 1 < fields.Length; i += 2)
            if (fields[i] == language)
                return fields[i + 1];
        return fallback;
    }
}
