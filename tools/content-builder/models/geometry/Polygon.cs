/*
 * Prepares flat outlines for Shapes.Extrude and Shapes.Flat. Anticlockwise comes first, because
 * Inset and Triangulate take the inside to lie on the left of every edge. Inset keeps the number
 * and order of points, which lets Extrude use the triangles of the outer edge as indices into the
 * inset rings. Failures are ArgumentExceptions, which ShapeMarkup.Read reports against the
 * element.
 */
namespace Ghostlight.ContentBuilder;

/// <summary>Closed outlines in a plane.</summary>
internal static class Polygon
{
    const string CrossingCure = "the outline crosses itself; list its points in order around it";

    public static Vector2[] Anticlockwise(Vector2[] outline)
    {
        // An outline may repeat its first point to close itself; the copy would leave an edge of
        // no length, whose normal is undefined.
        if (outline[0] == outline[^1])
            return Anticlockwise(outline[..^1]);
        if (CrossesItself(outline))
            throw new ArgumentException(CrossingCure);
        // The sum is twice the signed area, positive when anticlockwise: the unit square from (0,
        // 0) by way of (1, 0) gives 2.
        var area = outline.Select((point, i) => Cross(point, outline[(i + 1) % outline.Length])).Sum();
        return area >= 0 ? outline : [.. Enumerable.Reverse(outline)];
    }

    /// <summary>Moves the edges of an anticlockwise outline inwards.</summary>
    public static Vector2[] Inset(Vector2[] outline, float distance) =>
        [
            .. outline.Select(
                (point, i) =>
                {
                    // Adding both normals and dividing by 1 plus their dot product moves each edge
                    // by exactly the distance, until the limit applies. At the square corner (0,
                    // 0) the normals are (1, 0) and (0, 1), so 0.1 moves it to (0.1, 0.1).
                    var before = Inward(outline[(i + outline.Length - 1) % outline.Length], point);
                    var after = Inward(point, outline[(i + 1) % outline.Length]);
                    // Limited, or the mitre of a sharp tip would reach right through the shape.
                    return point + (before + after) * distance / Math.Max(1 + Vector2.Dot(before, after), 0.35f);
                }
            ),
        ];

    /// <summary>Cuts an anticlockwise outline, convex or not, into triangles of indices by clipping its ears.</summary>
    public static List<int[]> Triangulate(Vector2[] outline)
    {
        List<int> left = [.. Enumerable.Range(0, outline.Length)];
        List<int[]> triangles = [];
        // Each pass removes one point, so n points give n - 2 triangles.
        while (left.Count >= 3)
        {
            var ear =
                Enumerable.Range(0, left.Count).Select(CornerAt).FirstOrDefault(IsEar)
                ?? throw new ArgumentException(CrossingCure);
            triangles.Add(ear);
            // Removes by value, not position: ear[1] is the tip's index in the outline, and it
            // occurs once in the list.
            left.Remove(ear[1]);
        }
        return triangles;

        int[] CornerAt(int i) => [left[(i + left.Count - 1) % left.Count], left[i], left[(i + 1) % left.Count]];

        // An ear is a corner that does not turn right and has no other remaining point in or on
        // its triangle. Straight corners pass within the tolerance of IsLeftOf, and
        // MeshBuilder.Add skips the empty triangles they leave.
        bool IsEar(int[] corner)
        {
            var (a, b, c) = (outline[corner[0]], outline[corner[1]], outline[corner[2]]);
            return IsLeftOf(a, b, c)
                && !left.Except(corner)
                    .Select(i => outline[i])
                    .Any(p => IsLeftOf(a, b, p) && IsLeftOf(b, c, p) && IsLeftOf(c, a, p));
        }
    }

    /// <summary>
    /// Two edges cross when each has its ends on opposite sides of the other. Neighbours share a
    /// point, which makes a product 0, so they do not count.
    /// </summary>
    static bool CrossesItself(Vector2[] outline)
    {
        (Vector2 From, Vector2 To)[] edges = [.. outline.Zip([.. outline[1..], outline[0]])];
        return edges.Any(a => edges.Any(b => Straddles(a, b) && Straddles(b, a)));

        static bool Straddles((Vector2 From, Vector2 To) edge, (Vector2 From, Vector2 To) line) =>
            Cross(line.To - line.From, edge.From - line.From) * Cross(line.To - line.From, edge.To - line.From)
            < -1e-12f;
    }

    static bool IsLeftOf(Vector2 from, Vector2 to, Vector2 point) => Cross(to - from, point - from) > -1e-7f;

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// The edge's direction turned a quarter anticlockwise: (0, 0) to (1, 0) gives (0, 1).
    /// </summary>
    static Vector2 Inward(Vector2 from, Vector2 to) => Vector2.Normalize(new(from.Y - to.Y, to.X - from.X));
}
