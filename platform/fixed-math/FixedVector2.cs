namespace Ghostlight.FixedPoint;

/// <summary>A position, direction or speed on the plane.</summary>
public readonly record struct FixedVector2(FixedNumber x, FixedNumber y)
{
    public static FixedVector2 Zero => default;
    public static FixedVector2 One => new(1, 1);

    public FixedNumber LengthSquared => x * x + y * y;
    public FixedNumber Length => FixedNumber.Sqrt(LengthSquared);

    /// <summary>The vector times the inverse of its length, which rounds unlike a division. Zero stays zero.</summary>
    public FixedVector2 Normalized => this * (FixedNumber.One / Length);

    public static FixedNumber Distance(FixedVector2 a, FixedVector2 b) => (a - b).Length;

    public static FixedVector2 operator +(FixedVector2 a, FixedVector2 b) => new(a.x + b.x, a.y + b.y);

    public static FixedVector2 operator -(FixedVector2 a, FixedVector2 b) => new(a.x - b.x, a.y - b.y);

    public static FixedVector2 operator -(FixedVector2 a) => new(-a.x, -a.y);

    public static FixedVector2 operator *(FixedVector2 a, FixedNumber factor) => new(a.x * factor, a.y * factor);

    public static FixedVector2 operator *(FixedNumber factor, FixedVector2 a) => a * factor;

    public override string ToString() => $"({x}, {y})";
}
