using System.Globalization;
using Gameserver;

namespace Ghostlight.Client;

/// <summary>
/// Carries values between the simulation and the engine, text and the wire. The battle is played on the engine's
/// floor: logic x is engine x, and logic y is engine z.
/// </summary>
public static class FixedPoint64Extensions
{
    /// <summary>Reads a decimal by way of a 32-bit float, as the battle server does. Other text gives zero.</summary>
    public static FixedNumber InitFixedWithFloatString(string? floatStr, out bool bSuccess)
    {
        bSuccess = float.TryParse(floatStr, NumberStyles.Float, CultureInfo.InvariantCulture, out var value);
        return bSuccess ? (FixedNumber)value : FixedNumber.Zero;
    }

    public static bool IsZero(this FixedVector2 vector) => vector == FixedVector2.Zero;

    public static FixedVector2 ToFixedVector2(this Vector3 vector) => new((FixedNumber)vector.X, (FixedNumber)vector.Z);

    public static FixedVector2 ToFixedVector2(this Vector2 vector) => new((FixedNumber)vector.X, (FixedNumber)vector.Y);

    public static Vector3 ToVector(this FixedVector2 jVector) => new((float)jVector.x, 0, (float)jVector.y);

    /// <summary>Fills the message in place, raw value for raw value, and returns it.</summary>
    public static CSVector2 ToCSVector2(this CSVector2 v1, FixedVector2 v2)
    {
        v1.X = v2.x.Raw;
        v1.Y = v2.y.Raw;
        return v1;
    }

    public static FixedVector2 ToFixedVector2(this CSVector2 v1) =>
        new(FixedNumber.FromRaw(v1.X), FixedNumber.FromRaw(v1.Y));

    public static FixedVector3 ToFixedVector3(this Vector3 vector) =>
        new((FixedNumber)vector.X, (FixedNumber)vector.Y, (FixedNumber)vector.Z);

    public static FixedVector3 ToFixedVector3(this Vector2 vector) => new Vector3(vector, 0).ToFixedVector3();

    public static Vector3 ToVector(this FixedVector3 jVector) =>
        new((float)jVector.x, (float)jVector.y, (float)jVector.z);

    public static Vector3 Abs(this Vector3 vector) => Vector3.Abs(vector);

    public static FixedQuaternion ToFixedQuaternion(this Quaternion rot) =>
        new((FixedNumber)rot.X, (FixedNumber)rot.Y, (FixedNumber)rot.Z, (FixedNumber)rot.W);

    public static Quaternion ToQuaternion(this FixedQuaternion rot) =>
        new((float)rot.x, (float)rot.y, (float)rot.z, (float)rot.w);

    public static FixedMatrix ToFixedMatrix(this Quaternion rot) => FixedMatrix.FromQuaternion(rot.ToFixedQuaternion());

    public static Quaternion ToQuaternion(this FixedMatrix jMatrix) =>
        FixedQuaternion.FromMatrix(jMatrix).ToQuaternion();
}
