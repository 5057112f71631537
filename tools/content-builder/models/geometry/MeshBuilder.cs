/*
 * Collects shapes that share a surface into one vertex list and one index list, which ToMesh
 * copies out. Add places the corners, then gives each face its own vertices, so that neighbouring
 * faces keep separate normals and shades. Draws from the random source come in a fixed order,
 * shape, corners, faces, and changing it would alter models built from the same seed.
 */
namespace Ghostlight.ContentBuilder;

/// <summary>Merges painted shapes into one flat-shaded mesh.</summary>
internal sealed class MeshBuilder
{
    readonly List<MeshVertex> vertices = [];
    readonly List<int> indices = [];

    public void Add(Shape shape, Paint paint, Matrix4x4 placement, Random random)
    {
        var gradient = shape.Gradient ?? shape.Along(Vector3.UnitY);
        var brightness = 1 + random.Stray(paint.Vary);
        // One draw for each distinct position, not for each face, so faces that meet at a corner
        // stay joined after jitter.
        var placed = shape
            .Corners.Distinct()
            .ToDictionary(
                corner => corner,
                corner => Vector3.Transform(corner + random.Stray(new Vector3(paint.Jitter)), placement)
            );
        var isMirrored = placement.GetDeterminant() < 0;
        foreach (var face in shape.Faces)
        {
            Vector3[] corners = [.. (isMirrored ? Enumerable.Reverse(face) : face).Distinct()];
            var normal = Shape.AreaNormal(Array.ConvertAll(corners, corner => placed[corner]));
            // Also keeps Normalize below from dividing by a length of zero.
            if (normal.LengthSquared() < 1e-16f)
                continue; // Where a ring has shrunk to a point or a line.
            var shade = brightness + random.Stray(paint.Facets);
            // Must come before the vertices are added, since AddFan takes the current vertex count
            // as the index of the first corner.
            AddFan(corners.Length);
            vertices.AddRange(
                corners.Select(corner => new MeshVertex(
                    placed[corner],
                    Vector3.Normalize(normal),
                    Vector2.Zero,
                    ColourAt(gradient(corner), shape, paint) * new Colour(shade, shade, shade),
                    paint.IsAdditive ? 1 : paint.Glow
                ))
            );
        }
    }

    public Mesh ToMesh() => new() { Vertices = [.. vertices], Indices = [.. indices] };

    static Colour ColourAt(float along, Shape shape, Paint paint)
    {
        var colour = Colour.Lerp(paint.Colour, paint.To ?? paint.Colour, along);
        // Squared falloff: halfway along, a quarter of the alpha is left.
        return shape.IsSoft ? colour with { A = colour.A * (1 - along) * (1 - along) } : colour;
    }

    /// <summary>
    /// Four corners starting at vertex 8 give the triangles 8 9 10 and 8 10 11; this holds for
    /// convex faces.
    /// </summary>
    void AddFan(int corners)
    {
        var first = vertices.Count;
        for (var i = 2; i < corners; i++)
            indices.AddRange(first, first + i - 1, first + i);
    }
}
