namespace Ghostlight.FixedPoint;

/// <summary>A 3×3 rotation matrix, as the directions that the three axes are turned into.</summary>
public readonly record struct FixedMatrix(FixedVector3 X, FixedVector3 Y, FixedVector3 Z)
{
    public static FixedMatrix FromQuaternion(FixedQuaternion rotation)
    {
        var (x, y, z, w) = rotation;
        return new(
            new(1 - 2 * (y * y + z * z), 2 * (x * y + z * w), 2 * (x * z - y * w)),
            new(2 * (x * y - z * w), 1 - 2 * (x * x + z * z), 2 * (y * z + x * w)),
            new(2 * (x * z + y * w), 2 * (y * z - x * w), 1 - 2 * (x * x + y * y))
        );
    }
}
