namespace Ghostlight.Ecs.Generator;

static class Text
{
    public static string LowerFirst(this string name) => char.ToLowerInvariant(name[0]) + name.Substring(1);

    public static string UpperFirst(this string name) => char.ToUpperInvariant(name[0]) + name.Substring(1);

    public static string Commas(this IEnumerable<string> items) => string.Join(", ", items);

    /// <summary>One item a line, for a template hole that stands <paramref name="depth"/> levels deep.</summary>
    public static string Lines(this IEnumerable<string> items, int depth) => string.Join("\n", items).Indent(depth);

    /// <summary>The members of a class, with a blank line between them.</summary>
    public static string Members(this IEnumerable<string> members) => string.Join("\n\n", members).Indent(1);

    static string Indent(this string text, int depth)
    {
        var lines = text.Split('\n').Select(line => line.Trim().Length == 0 ? "" : new string(' ', 4 * depth) + line);
        return string.Join("\n", lines).TrimStart();
    }
}
