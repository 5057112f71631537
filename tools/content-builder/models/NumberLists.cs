/*
 * Parses numeric markup attributes and reports bad input as an error of the node that holds it, so
 * the geometry code receives lists of the right length and numbers above their lower bound. Points
 * does the parsing for lists, and Outline narrows its result to two numbers a point. Count and
 * Positive test the fallback like a written value, so a fallback below the bound makes the
 * attribute compulsory.
 */
namespace Ghostlight.ContentBuilder;

/// <summary>Attributes that hold several numbers.</summary>
internal static class NumberLists
{
    /// <summary>Points such as "0 1; 2 3", each of <paramref name="numbers"/> numbers; the rest of each vector is 0.</summary>
    public static Vector4[] Points(this Markup node, string attribute, int numbers, int atLeast)
    {
        var points = node.Require<string>(attribute)
            .Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(point => point.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            .ToArray();
        if (points.Length < atLeast || points.Any(point => point.Length != numbers))
            throw node.Error(
                $"{attribute} needs at least {atLeast} points of {numbers} numbers, with \";\" between them"
            );
        // The zeros pad even a one-number point to the four the constructor reads, and it ignores
        // the surplus: "0 1" becomes (0, 1, 0, 0).
        var vectors = Array.ConvertAll(points, point => new Vector4([.. point.Select(Number), 0, 0, 0]));
        // Compares x, y and z but not the fourth number, so path points that differ in radius
        // alone are refused: Shapes.Tube takes its heading from the difference of neighbours.
        if (vectors.Zip(vectors[1..]).Any(pair => pair.First.AsVector3() == pair.Second.AsVector3()))
            throw node.Error($"two points in a row of {attribute} are in the same place; remove one");
        return vectors;

        float Number(string text) =>
            float.TryParse(text, out var number) ? number : throw node.Error($"{attribute}: \"{text}\" is no number");
    }

    public static Vector2[] Outline(this Markup node, string attribute, int atLeast) =>
        Array.ConvertAll(node.Points(attribute, 2, atLeast), point => point.AsVector2());

    public static int Count(this Markup node, string attribute, int fallback, int atLeast)
    {
        var count = node.Get(attribute, fallback);
        return count >= atLeast ? count : throw node.Error($"{attribute} must be at least {atLeast}");
    }

    public static float Positive(this Markup node, string attribute, float fallback = 0)
    {
        var value = node.Get(attribute, fallback);
        return value > 0 ? value : throw node.Error($"give <{node.Name}> a {attribute} above 0");
    }
}
