namespace Ghostlight.FixedPoint;

/// <summary>A rotation in space.</summary>
public readonly record struct FixedQuaternion(FixedNumber x, FixedNumber y, FixedNumber z, FixedNumber w)
{
    public static FixedQuaternion FromMatrix(FixedMatrix matrix)
    {
        var (X, Y, Z) = matrix;

        // Each case is the quaternion times four times one of its components, chosen to be far from zero.
        FixedQuaternion scaled;
        if (X.x + Y.y + Z.z > 0)
            scaled = new(Y.z - Z.y, Z.x - X.z, X.y - Y.x, 1 + X.x + Y.y + Z.z);
        else if (X.x >= Y.y && X.x >= Z.z)
            scaled = new(1 + X.x - Y.y - Z.z, X.y + Y.x, X.z + Z.x, Y.z - Z.y);
        else if (Y.y >= Z.z)
            scaled = new(X.y + Y.x, 1 - X.x + Y.y - Z.z, Y.z + Z.y, Z.x - X.z);
        else
            scaled = new(X.z + Z.x, Y.z + Z.y, 1 - X.x - Y.y + Z.z, X.y - Y.x);

        var (x, y, z, w) = scaled;
        var length = FixedNumber.Sqrt(x * x + y * y + z * z + w * w);
        return new(x / length, y / length, z / length, w / length);
    }
}
