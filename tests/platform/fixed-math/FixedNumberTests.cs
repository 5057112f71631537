/*
 * Checks a signed fixed-point number with 32 fractional bits against exact BigInteger arithmetic
 * and against agreed raw values. Products, quotients and roots are sampled over Raws, while edge
 * cases, constants and angles on the axes go through AssertRaws, which compares raw bits with no
 * tolerance. The sweep over several turns does allow an error, because it compares table sines and
 * an approximate Atan2 with the ones in Math.
 */
using System.Numerics;
using CsCheck;
using Ghostlight.FixedPoint;
using static Ghostlight.FixedPoint.FixedNumber;

namespace Ghostlight.Platform.Tests;

public class FixedNumberTests
{
    const long RawOne = 1L << 32;
    const int Samples = 20_000;

    /// <summary>Every magnitude alike, and often the values around the limits and the powers of two.</summary>
    static readonly Gen<long> Raws = Gen.OneOf(
        Gen.Select(Gen.Long, Gen.Int[0, 63], (bits, shift) => bits >> shift),
        Gen.Select(Gen.Long[-1, 1], Gen.Int[0, 63], Gen.Int[-2, 2], (sign, shift, off) => (sign << shift) + off)
    );

    /// <summary>
    /// The raw product carries 64 fractional bits, so 32 are shifted out. The shift rounds towards
    /// minus infinity, so raw -1 times raw 1 gives raw -1 and not 0. CreateTruncating then keeps
    /// the low 64 bits, which is the wrapping.
    /// </summary>
    [Fact]
    public void A_product_is_the_exact_one_rounded_down_and_wrapped() =>
        Gen.Select(Raws, Raws)
            .Sample(
                (x, y) => (FromRaw(x) * FromRaw(y)).Raw == long.CreateTruncating(((BigInteger)x * y) >> 32),
                iter: Samples
            );

    [Fact]
    public void A_quotient_is_the_exact_one_rounded_to_the_nearest_and_saturated() =>
        Gen.Select(Raws, Raws).Sample((x, y) => (FromRaw(x) / FromRaw(y)).Raw == ExactQuotient(x, y), iter: Samples);

    [Fact]
    public void A_root_is_within_half_a_raw_unit_of_the_exact_one() =>
        Raws.Select(raw => raw & long.MaxValue)
            .Sample(
                x =>
                {
                    // The raw root r should be near sqrt(x * 2^32). Being within half a unit means
                    // (2r - 1)² <= 4 * x * 2^32 < (2r + 1)², which stays in whole numbers; the
                    // factor 4 * 2^32 is the shift by 34. For x = 1, r is 65536 and both 2r
                    // squared and the shifted x are 2^34.
                    var doubled = 2 * (BigInteger)Sqrt(FromRaw(x)).Raw;
                    var square = (BigInteger)x << 34;
                    // For a root of 0 the lower bound would be -1, whose square of 1 would wrongly
                    // exceed 0.
                    var below = BigInteger.Max(doubled - 1, 0);
                    return below * below <= square && square < (doubled + 1) * (doubled + 1);
                },
                iter: Samples
            );

    [Fact]
    public void A_root_is_compared_with_a_bound_exactly_as_if_it_were_taken() =>
        Gen.Select(Raws.Select(raw => raw & long.MaxValue), Raws, Gen.Int[-2, 2])
            .Sample(
                (x, other, off) =>
                {
                    var root = Sqrt(FromRaw(x));
                    // The second bound lies within two raw units of the root, where a comparison
                    // that is off by one would show. The first may lie anywhere, below zero too.
                    return new[] { FromRaw(other), root + FromRaw(off) }.All(bound =>
                        IsRootAtMost(FromRaw(x), bound) == (root <= bound)
                    );
                },
                iter: Samples
            );

    [Fact]
    public void A_negative_number_has_no_root() =>
        Assert.StartsWith("Negative value passed to Sqrt", Assert.ThrowsAny<ArgumentException>(() => Sqrt(-1)).Message);

    /// <summary>
    /// The rows pin how each operation rounds. A remainder takes the sign of the dividend, Round
    /// takes halves to the even number (2.5 to 2, 3.5 to 4), and the cast to int rounds down, so
    /// -0.5 becomes -1. The cast from double cuts towards zero: -0.1 is -429496729.6 raw units and
    /// gives -429496729.
    /// </summary>
    [Fact]
    public void The_edges_give_the_bits_that_peers_expect() =>
        AssertRaws(
            (MaxValue + FromRaw(2), long.MinValue),
            (-FromRaw(long.MinValue), long.MaxValue - 1),
            (Abs(FromRaw(long.MinValue)), long.MaxValue - 1),
            (FromRaw(long.MinValue) % FromRaw(-1), 0),
            (FromRaw(-7) % FromRaw(3), -1),
            (FixedNumber.Half % 0, RawOne / 2),
            (Ceiling(-FixedNumber.Half), 0),
            (Ceiling(FromRaw(1)), RawOne),
            (Ceiling(-2), -2 * RawOne),
            (Round(2 + FixedNumber.Half), 2 * RawOne),
            (Round(3 + FixedNumber.Half), 4 * RawOne),
            ((int)-FixedNumber.Half, -RawOne),
            ((FixedNumber)(-0.1), -429496729),
            ((FixedNumber)3e9f, long.MaxValue),
            ((FixedNumber)(-3e9), long.MinValue),
            ((FixedNumber)float.NaN, 0),
            (One / 100, Hundredth.Raw),
            (Pi / 180, DegreesToRadians.Raw),
            (180 / Pi, RadiansToDegrees.Raw),
            (new FixedVector2(3, 4).Normalized.x, 2576980377),
            (new FixedVector2(3, 4).Normalized.y, 3435973836),
            (FixedVector2.Zero.Normalized.Length, 0),
            (FixedVector2.Distance(new(1, 2), new(2, 1)), 6074001000)
        );

    /// <summary>
    /// The value is 2^28 + 16 + 2^-32. Floats there are 32 apart, so it lies just above the
    /// midpoint and must go up. A double would lose the last bit, leaving a tie that goes to the
    /// even neighbour, 2^28.
    /// </summary>
    [Fact]
    public void A_float_is_rounded_once_and_not_by_way_of_a_double() =>
        Assert.Equal(MathF.BitIncrement(1 << 28), (float)FromRaw((1L << 60) + (1L << 36) + 1));

    [Fact]
    public void The_sine_table_has_the_agreed_entries()
    {
        var entries = SineTable.Entries;
        // The sum covers the entries that are not listed below. Entry 102943 is halfway to the
        // last one, so it is the sine of 45°: 3037000499.97 raw units, cut to 3037000499.
        Assert.Equal(562948228687200, entries.Sum());
        Assert.Equal(
            [0, 32768, 3037000499, 4294967295, RawOne],
            new[] { entries[0], entries[1], entries[102943], entries[205885], entries[205886] }
        );
    }

    [Fact]
    public void The_axes_have_exact_sines_and_angles() =>
        AssertRaws(
            (Sin(0), 0),
            (Sin(Pi), 0),
            (Sin(-TwoPi), 0),
            (Sin(HalfPi), RawOne),
            (Sin(-HalfPi), -RawOne),
            (Cos(0), RawOne),
            (Cos(Pi), -RawOne),
            (Atan2(0, 0), 0),
            (Atan2(1, 0), HalfPi.Raw),
            (Atan2(-1, 0), -HalfPi.Raw),
            (Atan2(0, -1), Pi.Raw),
            (Atan2(1, 1), 3391075653) // π/2 - 1/1.28, not π/4.
        );

    [Fact]
    public void Angles_are_right_in_every_quadrant_of_several_turns()
    {
        for (var radians = -20.0; radians < 20; radians += 0.0137)
        {
            var (sin, cos) = Math.SinCos(radians);
            Assert.Equal(sin, (double)Sin((FixedNumber)radians), tolerance: 4e-6); // Half a step of the table.
            Assert.Equal(cos, (double)Cos((FixedNumber)radians), tolerance: 4e-6);
            // Atan2 brings the angle back into one turn, so both sides agree whichever turn
            // radians is in. The tolerance is wide because the approximation is already about
            // 0.0041 off at 45°.
            Assert.Equal(Math.Atan2(sin, cos), (double)Atan2((FixedNumber)sin, (FixedNumber)cos), tolerance: 0.005);
        }
    }

    /// <summary>
    /// The reference for division, in raw units. Dividing by zero is expected to give -1, whatever
    /// the dividend.
    /// </summary>
    static long ExactQuotient(long x, long y)
    {
        if (y == 0)
            return -RawOne;
        var (quotient, rest) = BigInteger.DivRem((BigInteger)x << 32, y);
        // DivRem cuts towards zero, so a remainder of half the divisor or more moves the quotient
        // one away from zero. The sign comes from the operands because the quotient may be 0: x =
        // 1 and y = 2^33 leave 0 with a rest of 2^32, which becomes 1.
        if (2 * BigInteger.Abs(rest) >= BigInteger.Abs(y))
            quotient += Math.Sign(x) * Math.Sign(y);
        if (BigInteger.Abs(quotient) <= long.MaxValue)
            return (long)quotient;
        // The two limits are negatives of each other, and each lies one unit inside the largest
        // magnitude that the check above lets through.
        return quotient.Sign > 0 ? long.MaxValue - 1 : long.MinValue + 2;
    }

    static void AssertRaws(params (FixedNumber Actual, long Raw)[] cases) =>
        Assert.All(cases, row => Assert.Equal(row.Raw, row.Actual.Raw));
}
