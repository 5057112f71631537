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
}
