/*
 * Replaces each placeholder in a text with a named value or, if the name is unknown, with the
 * result of the arithmetic inside the braces.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Ghostlight.ContentBuilder;

/// <summary>Fills in "{name}" and "{i * 120 - 60}". A literal brace is doubled.</summary>
internal static partial class Placeholders
{
    public static string Fill(string text, Func<string, string?> valueOf, SourceLocation location)
    {
        try
        {
            // Group 1 matches only for a placeholder; a doubled brace leaves it unset and is cut
            // to its first character.
            return Pattern()
                .Replace(text, match => match.Groups[1].Success ? Value(match.Groups[1].Value) : match.Value[..1]);
        }
        catch (FormatException error)
        {
            throw location.Error($"in \"{text}\": {error.Message}");
        }

        // Adding 0 turns negative zero into plain zero, so -0.0000001 is written "0" and not "-0".
        string Value(string inner) =>
            valueOf(inner)
            ?? (Math.Round(Arithmetic.Evaluate(inner, valueOf), 6) + 0).ToString(CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"\{\{|\}\}|\{([^{}]*)\}")]
    private static partial Regex Pattern();
}
