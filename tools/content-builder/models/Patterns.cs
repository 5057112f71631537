/*
 * Turns one scope into several, each with its own placement and suffix, so that the same content
 * can be built once per scope. Read picks a function by element name, and that function reads the
 * node's attributes when it is called with a scope. Cells does the same for the marked squares of
 * a floor plan. Both rely on Numbered for suffixes and on Centred to spread copies evenly about
 * the origin.
 */
namespace Ghostlight.ContentBuilder;

/// <summary>The elements that place their content several times.</summary>
internal static class Patterns
{
    public const string LeftSuffix = "L";
    public const string RightSuffix = "R";
    /// <summary>
    /// Has a negative determinant, by which MeshBuilder.Add knows to reverse the corners of faces.
    /// </summary>
    public static readonly Matrix4x4 FlipX = Matrix4x4.CreateScale(-1, 1, 1);

    /// <summary>A scope for each copy; null when the element is no pattern.</summary>
    public static Func<Scope, IEnumerable<Scope>>? Read(Markup node) =>
        node.Name switch
        {
            "Group" => scope => [scope],
            "Mirror" => scope => [scope.Copy(Matrix4x4.Identity, RightSuffix), scope.Copy(FlipX, LeftSuffix)],
            "Around" => scope => Numbered(scope, Around(node)),
            "Array" => scope => Numbered(scope, Lattice(node)),
            _ => null,
        };

    /// <summary>The cells of a floor plan that hold one of <paramref name="marks"/>. Its first row is the farthest.</summary>
    public static IEnumerable<Scope> Cells(Markup plan, string marks, Scope scope)
    {
        var rows = plan.Require<string>("rows").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (rows.Any(row => row.Length != rows[0].Length))
            throw plan.Error("make all rows equally long, with no blanks inside a row");
        var size = plan.Positive("cell", 1);
        // Three columns and two rows of size 1 put the first cell at x = -1, z = 0.5. Filtering
        // comes before numbering, so a suffix counts matching cells and shifts when an earlier
        // mark changes.
        return Numbered(
            scope,
            from z in Enumerable.Range(0, rows.Length)
            from x in Enumerable.Range(0, rows[z].Length)
            where marks.Contains(rows[z][x])
            select Matrix4x4.CreateTranslation(Centred(x, rows[z].Length) * size, 0, -Centred(z, rows.Length) * size)
        );
    }

    static IEnumerable<Scope> Numbered(Scope scope, IEnumerable<Matrix4x4> steps) =>
        steps.Select((step, i) => scope.Copy(step, $"{i}"));

    static IEnumerable<Matrix4x4> Around(Markup node)
    {
        // The fallback of 0 makes count compulsory, and the minimum of 2 keeps count - 1 from
        // being zero below.
        var count = node.Count("count", 0, atLeast: 2);
        var arc = node.Positive("arc", 360);
        // A part turn reaches both its ends: 3 copies over 90 degrees stand at -45, 0 and 45. A
        // full turn divides by count instead, or the last copy would land on the first: 4 copies
        // stand at 0, 90, 180 and 270.
        return Enumerable
            .Range(0, count)
            .Select(i => arc < 360 ? Centred(i, count) * arc / (count - 1) : arc * i / count)
            .Select(degrees => Matrix4x4.CreateRotationY(float.DegreesToRadians(degrees)));
    }

    static IEnumerable<Matrix4x4> Lattice(Markup node)
    {
        var (count, step) = (node.Require<Vector3>("count"), node.Get("step", Vector3.One));
        return from z in Row(count.Z)
            from y in Row(count.Y)
            from x in Row(count.X)
            select Matrix4x4.CreateTranslation(new Vector3(x, y, z) * step);

        // Drops any fraction, so 2.7 gives two places, at -0.5 and 0.5.
        IEnumerable<float> Row(float length) =>
            length >= 1
                ? Enumerable.Range(0, (int)length).Select(i => Centred(i, (int)length))
                : throw node.Error("count must be at least 1 on every axis");
    }

    static float Centred(int index, int count) => index - (count - 1) / 2f;
}
