/*
 * Checks the conversions between text, engine vectors, wire messages and fixed-point numbers,
 * largely by comparing raw values, which hold a number times 2^32.
 */
using Gameserver;
using Ghostlight.FixedPoint;

namespace Ghostlight.Client.Tests;

public class FixedPointConversionTests
{
    /// <summary>
    /// The float nearest to 0.1 is a little above it, so the raw value is 429496736 and not the
    /// 429496730 of a direct reading.
    /// </summary>
    [Theory]
    [InlineData("0.1", true, 429496736), InlineData(" -2.5e1", true, -25L << 32)]
    [InlineData("fast", false, 0), InlineData("", false, 0), InlineData(null, false, 0)]
    public void Text_is_read_by_way_of_a_float(string? text, bool isNumber, long raw)
    {
        var number = FixedPoint64Extensions.InitFixedWithFloatString(text, out var success);
        Assert.Equal((isNumber, raw), (success, number.Raw));
    }

    [Fact]
    public void The_logic_plane_is_the_engines_floor()
    {
        var onPlane = new Vector3(1, 2, -3).ToFixedVector2();
        Assert.Equal(new FixedVector2(1, -3), onPlane);
        Assert.Equal(new Vector3(1, 0, -3), onPlane.ToVector());
    }

    [Fact]
    public void The_wire_carries_raw_values()
    {
        var vector = new FixedVector2(FixedNumber.FromRaw(long.MinValue), FixedNumber.FromRaw(1));
        var message = new CSVector2();
        Assert.Same(message, message.ToCSVector2(vector));
        Assert.Equal((long.MinValue, 1), (message.X, message.Y));
        Assert.Equal(vector, message.ToFixedVector2());
    }

    /// <summary>
    /// Each row makes another component the largest, since conversions from a matrix commonly
    /// branch on that.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 9), InlineData(9, 2, 3, 1), InlineData(1, 9, 3, 2), InlineData(1, 2, 9, 3)]
    public void A_rotation_survives_the_way_through_a_matrix(float x, float y, float z, float w)
    {
        var rotation = Quaternion.Normalize(new(x, y, z, w));
        var matrix = rotation.ToFixedMatrix();
        // A transposed matrix read back by an equally transposed reader would pass the round trip
        // alone, so the turned y axis is compared too.
        Assert.InRange(Vector3.Distance(Vector3.Transform(Vector3.UnitY, rotation), matrix.Y.ToVector()), 0, 1e-5);
        Assert.InRange((matrix.ToQuaternion() - rotation).Length(), 0, 1e-5);
    }
}
