using System.Globalization;

namespace Ghostlight.FixedPoint;

/// <summary>
/// A number with 32 integer and 32 fraction bits. Every peer of a battle must get the same bits from each operation,
/// so the rounding and overflow of each are part of the wire protocol.
/// </summary>
public readonly partial record struct FixedNumber : IComparable<FixedNumber>
{
    const int FractionBits = 32;
    const long RawOne = 1L << FractionBits;
    const long FractionMask = RawOne - 1;

    FixedNumber(long raw) => Raw = raw;

    /// <summary>The value times 2^32. This is what travels on the wire.</summary>
    public long Raw { get; }

    public static FixedNumber Zero => default;
    public static FixedNumber One => new(RawOne);
    public static FixedNumber Half => new(RawOne / 2);
    public static FixedNumber Hundredth => new(42949673);

    /// <summary>What a division saturates to. Sums and products wrap instead.</summary>
    public static FixedNumber MaxValue => new(long.MaxValue - 1);
    public static FixedNumber MinValue => new(long.MinValue + 2);

    public static FixedNumber FromRaw(long raw) => new(raw);

    public static implicit operator FixedNumber(int value) => new((long)value << FractionBits);

    // Without this, the cast of a long would silently go through a float.
    public static explicit operator FixedNumber(long value) => new(value << FractionBits);

    public static explicit operator FixedNumber(float value) => (FixedNumber)(double)value;

    /// <summary>Truncates toward zero. Out of range gives the extreme raw values, and NaN gives zero.</summary>
    public static explicit operator FixedNumber(double value) => new((long)(value * RawOne));

    /// <summary>Rounds down: -0.5 gives -1.</summary>
    public static explicit operator int(FixedNumber value) => (int)(value.Raw >> FractionBits);

    public static explicit operator float(FixedNumber value) => (float)value.Raw / RawOne;

    public static explicit operator double(FixedNumber value) => (double)value.Raw / RawOne;

    public static bool operator <(FixedNumber x, FixedNumber y) => x.Raw < y.Raw;

    public static bool operator <=(FixedNumber x, FixedNumber y) => x.Raw <= y.Raw;

    public static bool operator >(FixedNumber x, FixedNumber y) => x.Raw > y.Raw;

    public static bool operator >=(FixedNumber x, FixedNumber y) => x.Raw >= y.Raw;

    public int CompareTo(FixedNumber other) => Raw.CompareTo(other.Raw);

    public override string ToString() => ((double)this).ToString(CultureInfo.InvariantCulture);
}
