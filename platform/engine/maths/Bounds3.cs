namespace Ghostlight.Engine;

/// <summary>An axis-aligned box given by its centre.</summary>
public readonly record struct Bounds3(Vector3 Centre, Vector3 HalfSize)
{
    public Vector3 Min => Centre - HalfSize;
    public Vector3 Max => Centre + HalfSize;
    public Vector3 Size => HalfSize * 2;

    public static Bounds3 FromCorners(Vector3 min, Vector3 max) => new((min + max) / 2, (max - min) / 2);

    public Bounds3 Union(Bounds3 other) => FromCorners(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The smallest axis-aligned box around this one after it has been transformed.</summary>
    public Bounds3 Transformed(in Matrix4x4 matrix) =>
        new(
            Vector3.Transform(Centre, matrix),
            Vector3.Abs(matrix.X.AsVector3()) * HalfSize.X
                + Vector3.Abs(matrix.Y.AsVector3()) * HalfSize.Y
                + Vector3.Abs(matrix.Z.AsVector3()) * HalfSize.Z
        );
}
