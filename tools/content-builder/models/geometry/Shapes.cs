namespace Ghostlight.ContentBuilder;

/// <summary>The geometry of the shaped parts. Nearly all are a skin stretched over a stack of rings.</summary>
internal static class Shapes
{
    /// <summary>Centred. The top is scaled by <paramref name="taper"/> and shifted by <paramref name="lean"/>, in x and z.</summary>
    public static Shape Box(Vector3 size, float bevel, Vector2 taper, Vector2 lean)
    {
        var half = size / 2;
        (float Y, float Inset)[] levels = [(-half.Y, bevel), (bevel - half.Y, 0), (half.Y - bevel, 0), (half.Y, bevel)];
        return Closed([.. levels.Select(level => Rectangle(half, level.Y, level.Inset, bevel).Select(Warp).ToArray())]);

        Vector3 Warp(Vector3 point)
        {
            var height = point.Y / size.Y + 0.5f;
            var plan = new Vector2(point.X, point.Z) * Vector2.Lerp(Vector2.One, taper, height) + lean * height;
            return new(plan.X, point.Y, plan.Y);
        }
    }

    /// <summary>A paving stone with its top at the origin and no underside: a fifth of a bevelled box's corners.</summary>
    public static Shape Slab(Vector3 size, float bevel)
    {
        var top = Rectangle(size / 2, 0, bevel, chamfer: 0);
        return new([.. Skin([Rectangle(size / 2, -size.Y, 0, chamfer: 0), top]), top]);
    }

    /// <summary>Turns a profile of (radius, y) points about the y axis. A flat side faces +z.</summary>
    public static Shape Lathe(IEnumerable<Vector2> profile, int sides) =>
        Closed([.. profile.Select(point => Circle(point.X, point.Y, sides))]);

    public static Shape Ball(Vector3 radius, int sides, int rings)
    {
        var latitudes = Enumerable.Range(0, rings + 1).Select(i => (float)i / rings);
        return Closed([
            .. latitudes.Select(t =>
                Array.ConvertAll(Circle(float.SinPi(t), -float.CosPi(t), sides), point => point * radius)
            ),
        ]);
    }

    /// <summary>Lies around the y axis. An arc of less than a turn is centred on +z.</summary>
    public static Shape Ring(float radius, Vector2 thickness, int sides, float arc)
    {
        Vector2[] section = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        Vector3[][] rings =
        [
            .. Arc(arc, sides)
                .Select(outward =>
                    Array.ConvertAll(
                        section,
                        corner =>
                            outward * (radius + corner.X * thickness.X / 2) + Vector3.UnitY * corner.Y * thickness.Y / 2
                    )
                ),
        ];
        return arc < 360 ? Closed(rings) : FacingOut(Skin(rings));
    }

    /// <summary>Follows a path of (x, y, z, radius) points: a limb, a horn, a tail.</summary>
    public static Shape Tube(Vector4[] path, int sides)
    {
        var (heading, rotation) = (Vector3.UnitY, Quaternion.Identity);
        var rings = new Vector3[path.Length][];
        for (var i = 0; i < path.Length; i++)
        {
            var next = Vector3.Normalize(
                (path[Math.Min(i + 1, path.Length - 1)] - path[Math.Max(i - 1, 0)]).AsVector3()
            );
            // Each ring turns from the one before by the least angle, so the skin does not twist.
            (heading, rotation) = (next, Swing(heading, next) * rotation);
            var centre = path[i].AsVector3();
            rings[i] = Array.ConvertAll(
                Circle(path[i].W, 0, sides),
                point => centre + Vector3.Transform(point, rotation)
            );
        }
        return Closed(rings);
    }

    /// <summary>An (x, y) outline with depth along z. A bevel sharpens it to an edge all round, as of a blade.</summary>
    public static Shape Extrude(Vector2[] outline, float depth, float bevel)
    {
        var edge = Polygon.Anticlockwise(outline);
        var side = Polygon.Inset(edge, bevel);
        var (back, front) = (At(side, -depth / 2), At(side, depth / 2));
        var triangles = Polygon.Triangulate(edge);
        return new([
            .. Skin(bevel > 0 ? [back, At(edge, 0), front] : [back, front]),
            .. triangles.Select(t => new[] { front[t[0]], front[t[1]], front[t[2]] }),
            .. triangles.Select(t => new[] { back[t[2]], back[t[1]], back[t[0]] }),
        ]);

        static Vector3[] At(Vector2[] points, float z) => Array.ConvertAll(points, point => new Vector3(point, z));
    }

    /// <summary>An (x, z) outline that lies on the ground. Colour runs along z.</summary>
    public static Shape Flat(Vector2[] outline)
    {
        var points = Polygon.Anticlockwise(outline);
        var faces = Polygon
            .Triangulate(points)
            .Select(triangle =>
                Enumerable.Reverse(triangle).Select(i => new Vector3(points[i].X, 0, points[i].Y)).ToArray()
            );
        var shape = new Shape([.. faces]) { IsFlat = true };
        return shape with { Gradient = shape.Along(Vector3.UnitZ) };
    }

    /// <summary>A circle, band or sector on the ground. Colour runs from the inner radius to the outer.</summary>
    public static Shape Disc(float inner, float outer, int sides, float arc, bool soft)
    {
        var bands = soft ? 4 : 1;
        var directions = Arc(arc, sides);
        List<Vector3[]> faces = [];
        for (var band = 0f; band < bands; band++)
        {
            var (near, far) = (float.Lerp(inner, outer, band / bands), float.Lerp(inner, outer, (band + 1) / bands));
            faces.AddRange(directions.Zip(directions[1..], (a, b) => new[] { a * near, a * far, b * far, b * near }));
        }
        return new(faces)
        {
            IsFlat = true,
            IsSoft = soft,
            Gradient = point => (point.Length() - inner) / (outer - inner),
        };
    }

    /// <summary>A soft disc that stands upright, facing -z.</summary>
    public static Shape Halo(float radius)
    {
        var disc = Disc(0, radius, sides: 12, arc: 360, soft: true);
        return disc with
        {
            Faces = [.. disc.Faces.Select(face => Array.ConvertAll(face, p => new Vector3(p.X, p.Z, 0)))],
        };
    }

    /// <summary>The open wall of a lathe: a shaft of light, a shock wave.</summary>
    public static Shape Sheet(IEnumerable<Vector2> profile, int sides) =>
        new(Skin([.. profile.Select(point => Circle(point.X, point.Y, sides))])) { IsFlat = true };

    static Vector3 Heading(float degrees) => new(float.SinPi(degrees / 180), 0, float.CosPi(degrees / 180));

    static Vector3[] Arc(float degrees, int sides) =>
        [.. Enumerable.Range(0, sides + 1).Select(i => Heading(degrees * i / sides - degrees / 2))];

    static Vector3[] Circle(float radius, float y, int sides) =>
        [.. Enumerable.Range(0, sides).Select(i => Heading(360 * (i + 0.5f) / sides) * radius + Vector3.UnitY * y)];

    static Vector3[] Rectangle(Vector3 half, float y, float inset, float chamfer)
    {
        var (x, z) = (half.X - inset, half.Z - inset);
        var cut = chamfer - inset;
        if (chamfer == 0)
            return [new(x, y, z), new(x, y, -z), new(-x, y, -z), new(-x, y, z)];
        Vector3[] right = [new(x - cut, y, z), new(x, y, z - cut), new(x, y, cut - z), new(x - cut, y, -z)];
        return [.. right, .. right.Select(point => new Vector3(-point.X, y, -point.Z))];
    }

    static Quaternion Swing(Vector3 from, Vector3 to)
    {
        var swing = new Quaternion(Vector3.Cross(from, to), 1 + Vector3.Dot(from, to));
        return swing.W < 1e-6f ? new(1, 0, 0, 0) : Quaternion.Normalize(swing);
    }

    static List<Vector3[]> Skin(Vector3[][] rings)
    {
        List<Vector3[]> faces = [];
        foreach (var (lower, upper) in rings.Zip(rings[1..]))
            for (var i = 0; i < lower.Length; i++)
            {
                var next = (i + 1) % lower.Length;
                faces.Add([lower[i], lower[next], upper[next], upper[i]]);
            }
        return faces;
    }

    static Shape Closed(Vector3[][] rings) => FacingOut([.. Skin(rings), [.. Enumerable.Reverse(rings[0])], rings[^1]]);

    /// <summary>Turns a closed skin right side out, so that authors may list a profile in either direction.</summary>
    static Shape FacingOut(List<Vector3[]> faces)
    {
        var volume = faces.Sum(face => Vector3.Dot(face[0], Shape.AreaNormal(face)));
        return new(volume >= 0 ? faces : faces.ConvertAll(face => Enumerable.Reverse(face).ToArray()));
    }
}
