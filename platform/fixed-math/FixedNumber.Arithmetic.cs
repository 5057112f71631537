using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ghostlight.FixedPoint;

public readonly partial record struct FixedNumber
{
    public static FixedNumber operator +(FixedNumber x, FixedNumber y) => new(x.Raw + y.Raw);

    public static FixedNumber operator -(FixedNumber x, FixedNumber y) => new(x.Raw - y.Raw);

    public static FixedNumber operator -(FixedNumber x) => x.Raw == long.MinValue ? MaxValue : new(-x.Raw);

    /// <summary>Rounds down, also when negative, and wraps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FixedNumber operator *(FixedNumber x, FixedNumber y)
    {
        var high = Math.BigMul(x.Raw, y.Raw, out long low);
        return new((high << FractionBits) | (low >>> FractionBits));
    }

    /// <summary>Rounds to the nearest, halves away from zero, and saturates. Anything over zero is -1.</summary>
    public static FixedNumber operator /(FixedNumber x, FixedNumber y)
    {
        if (y.Raw == 0)
            return -1;
        var isNegative = (x.Raw ^ y.Raw) < 0;
        var doubled = ((UInt128)Magnitude(x) << (FractionBits + 1)) / Magnitude(y);
        var rounded = (doubled + 1) >> 1;
        if (rounded > long.MaxValue)
            return isNegative ? MinValue : MaxValue;
        return new(isNegative ? -(long)rounded : (long)rounded);
    }

    /// <summary>Has the sign of <paramref name="x"/>. A zero divisor leaves it as it is.</summary>
    public static FixedNumber operator %(FixedNumber x, FixedNumber y) =>
        y.Raw switch
        {
            0 => x,
            -1 => Zero, // The processor traps on long.MinValue % -1.
            _ => new(x.Raw % y.Raw),
        };

    public static FixedNumber Abs(FixedNumber x) => x.Raw < 0 ? -x : x;

    public static int Sign(FixedNumber x) => Math.Sign(x.Raw);

    public static FixedNumber Min(FixedNumber x, FixedNumber y) => x < y ? x : y;

    public static FixedNumber Max(FixedNumber x, FixedNumber y) => x > y ? x : y;

    public static FixedNumber Floor(FixedNumber x) => new(x.Raw & ~FractionMask);

    public static FixedNumber Ceiling(FixedNumber x) => (x.Raw & FractionMask) == 0 ? x : Floor(x) + One;

    /// <summary>The nearest integer; a half goes to the even one.</summary>
    public static FixedNumber Round(FixedNumber x)
    {
        var floor = Floor(x);
        var fraction = x - floor;
        var goesUp = fraction == Half ? (floor.Raw & RawOne) != 0 : fraction > Half;
        return goesUp ? floor + One : floor;
    }

    /// <summary>The square root, to the nearest raw unit.</summary>
    public static FixedNumber Sqrt(FixedNumber x)
    {
        if (x.Raw < 0)
            throw new ArgumentOutOfRangeException(nameof(x), "Negative value passed to Sqrt");

        // The integer root of raw * 2^32. The hardware's estimate is off by a unit or two at most, and is then made
        // exact, so that every peer gets the same bits whatever its floating point does.
        var square = (UInt128)(ulong)x.Raw << FractionBits;
        var root = (ulong)Math.Sqrt((ulong)x.Raw * (double)(1L << FractionBits));
        while ((UInt128)root * root > square)
            root--;
        while ((UInt128)(root + 1) * (root + 1) <= square)
            root++;
        var remainder = square - (UInt128)root * root;
        return new((long)(remainder > root ? root + 1 : root));
    }

    /// <summary>
    /// Exactly whether <see cref="Sqrt"/> of <paramref name="square"/> would be at most <paramref name="bound"/>, without
    /// taking the root: a nearest root r is at most b just when raw * 2^32 is at most b * b + b.
    /// </summary>
    public static bool IsRootAtMost(FixedNumber square, FixedNumber bound)
    {
        if (square.Raw < 0)
            throw new ArgumentOutOfRangeException(nameof(square), "Negative value passed to Sqrt");
        if (bound.Raw < 0)
            return false;
        var limit = (UInt128)(ulong)bound.Raw;
        return (UInt128)(ulong)square.Raw << FractionBits <= limit * limit + limit;
    }

    static ulong Magnitude(FixedNumber x) => (ulong)(x.Raw < 0 ? -x.Raw : x.Raw);
}
