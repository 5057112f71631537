namespace Ghostlight.Engine;

/// <summary>A rectangle given by its centre, y up.</summary>
public readonly record struct Bounds2(Vector2 Centre, Vector2 HalfSize)
{
    public Vector2 Min => Centre - HalfSize;
    public Vector2 Max => Centre + HalfSize;
    public Vector2 Size => HalfSize * 2;

    public static Bounds2 FromCorners(Vector2 min, Vector2 max) => new((min + max) / 2, (max - min) / 2);

    public bool Contains(Vector2 point) =>
        MathF.Abs(point.X - Centre.X) <= HalfSize.X && MathF.Abs(point.Y - Centre.Y) <= HalfSize.Y;

    public bool Overlaps(Bounds2 other) => new Bounds2(Centre, HalfSize + other.HalfSize).Contains(other.Centre);

    /// <summary>The area that both cover; it has no size along an axis on which they do not meet.</summary>
    public Bounds2 Intersect(Bounds2 other)
    {
        var min = Vector2.Max(Min, other.Min);
        return FromCorners(min, Vector2.Max(min, Vector2.Min(Max, other.Max)));
    }

    /// <summary>The smallest upright rectangle that holds this one once it is mapped.</summary>
    public Bounds2 Transformed(in Matrix3x2 matrix) =>
        new(Vector2.Transform(Centre, matrix), Vector2.Abs(matrix.X * HalfSize.X) + Vector2.Abs(matrix.Y * HalfSize.Y));
}
