/*
 * Turns each pair of neighbouring points into two quads that meet on the line between them, with
 * alpha 1 there and 0 at the outer edges.
 */
namespace Ghostlight.Engine;

/// <summary>A ribbon through points in the world that faces the camera and fades towards its edges.</summary>
public sealed class LineRenderer : GeneratedRenderer
{
    public Vector3[] Points { get; set; } = new Vector3[2];
    public float Width { get; set; } = 0.3f;

    /// <summary>
    /// Needs at least one point, since Aggregate without a seed throws on an empty array.
    /// </summary>
    public override Bounds3 Bounds => Bounds3.FromCorners(Points.Aggregate(Vector3.Min), Points.Aggregate(Vector3.Max));

    public override void Generate(List<MeshVertex> vertices, List<int> triangles, in Matrix4x4 cameraToWorld)
    {
        var travelled = 0f;
        for (var i = 1; i < Points.Length; i++)
        {
            var (from, to) = (Points[i - 1], Points[i]);
            var across = Vector3.Cross(to - from, cameraToWorld.Z.AsVector3());
            // The first argument is read before the second adds to it, so segments of length 3 and
            // 2 give (0, 3) and (3, 5).
            var u = new Vector2(travelled, travelled += Vector3.Distance(from, to));
            // A segment of no length, or one along the camera's z axis, has no sideways direction
            // to normalize.
            if (across.LengthSquared() < 1e-10f)
                continue;
            var side = Vector3.Normalize(across) * Width / 2;
            AddHalf(vertices, triangles, from, to, side, u);
            // Swapping the ends as well as the side keeps the winding of the first half.
            AddHalf(vertices, triangles, to, from, -side, new(u.Y, u.X));
        }
    }

    static void AddHalf(
        List<MeshVertex> vertices,
        List<int> triangles,
        Vector3 from,
        Vector3 to,
        Vector3 side,
        Vector2 u
    )
    {
        var a = vertices.Count;
        vertices.AddRange(
            Corner(from, u.X, alpha: 1),
            Corner(to, u.Y, alpha: 1),
            Corner(to + side, u.Y, alpha: 0),
            Corner(from + side, u.X, alpha: 0)
        );
        triangles.AddRange(a, a + 1, a + 2, a, a + 2, a + 3);

        static MeshVertex Corner(Vector3 at, float u, float alpha) =>
            new(at, Vector3.UnitY, new(u, alpha), Colour.White with { A = alpha }, Glow: 1);
    }
}
