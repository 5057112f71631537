namespace Ghostlight.Engine;

/// <summary>Rotations in the scene's left-handed space: x right, y up, z forward.</summary>
public static class Rotations
{
    /// <summary>Degrees about z, then x, then y. A y of 90 turns forward to the right; a positive x looks down.</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        var radians = Vector3.DegreesToRadians(degrees);
        return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>The inverse of <see cref="FromEuler(Vector3)"/>, each angle from 0 to 360.</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var pitch = MathF.Asin(Math.Clamp(-m.M32, -1, 1));
        // Looking straight up or down, yaw and roll turn about the same axis; yaw takes all of it.
        var (yaw, roll) =
            MathF.Abs(m.M32) < 0.99999f
                ? (MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22))
                : (MathF.Atan2(-m.M13, m.M11), 0f);
        return new(Degrees(pitch), Degrees(yaw), Degrees(roll));

        static float Degrees(float radians) => (float.RadiansToDegrees(radians) + 360) % 360;
    }

    /// <summary>The upright rotation whose forward is <paramref name="direction"/>.</summary>
    public static Quaternion Facing(Vector3 direction)
    {
        var level = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        return Quaternion.CreateFromYawPitchRoll(
            MathF.Atan2(direction.X, direction.Z),
            MathF.Atan2(-direction.Y, level),
            0
        );
    }
}
