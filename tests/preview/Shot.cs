/*
 * Reads a comma-separated request into an immutable record of one picture. The first word becomes
 * the prefab's name, and Parse folds the later words onto the record from left to right through
 * Apply. Repeated switches add up in the order given, while a repeated pose, angle, zoom or wait
 * replaces the earlier one. A word that fits no form, or a number that does not parse, ends the
 * reading with a PreviewException.
 */
using System.Globalization;

namespace Ghostlight.Preview;

/// <summary>One picture to take: a prefab and what to do to it first.</summary>
sealed record Shot(string Caption, string Prefab)
{
    public const string Syntax =
        "A prefab's name, then any of these after commas: +child/path (switch on), -child/path (switch off), "
        + "Clip@seconds (pose), turn=degrees, tilt=degrees, zoom=factor, wait=seconds, "
        + "battle (through the battle's camera). "
        + "For example GameHall,+SetUp or knight,Run@0.2,turn=90";

    public (string Path, bool Active)[] Switches { get; init; } = [];
    public (string Clip, float Seconds)? Pose { get; init; }
    public float Turn { get; init; } = 25;
    public float Tilt { get; init; } = 25;
    public float Zoom { get; init; } = 1;
    public float Wait { get; init; }
    public bool UsesBattleCamera { get; init; }

    public static Shot Parse(string text)
    {
        var words = text.Split(',');
        return words.Skip(1).Aggregate(new Shot(text, words[0]), Apply);
    }

    static Shot Apply(Shot shot, string word) =>
        (word, word.Split('@'), word.Split('=')) switch
        {
            (['+' or '-', .. var path], _, _) => shot with { Switches = [.. shot.Switches, (path, word[0] == '+')] },
            (_, [var clip, var seconds], _) => shot with { Pose = (clip, Number(seconds)) },
            (_, _, ["turn", var degrees]) => shot with { Turn = Number(degrees) },
            (_, _, ["tilt", var degrees]) => shot with { Tilt = Number(degrees) },
            (_, _, ["zoom", var factor]) => shot with { Zoom = Number(factor) },
            (_, _, ["wait", var seconds]) => shot with { Wait = Number(seconds) },
            ("battle", _, _) => shot with { UsesBattleCamera = true },
            _ => throw new PreviewException($"Cannot read '{word}'. {Syntax}"),
        };

    /// <summary>
    /// The invariant culture reads 0.2 the same on a machine whose own culture writes a decimal
    /// comma.
    /// </summary>
    static float Number(string text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new PreviewException($"'{text}' is not a number.");
}
