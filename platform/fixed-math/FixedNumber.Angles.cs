/*
 * Trigonometry on raw fixed-point values. Sin folds its angle into a quarter turn and looks it up
 * in SineTable, and Cos shifts its angle and calls Sin. Atan2 uses no table, but a formula on the
 * slope, moved by half a turn where the signs ask for it.
 */
namespace Ghostlight.FixedPoint;

public readonly partial record struct FixedNumber
{
    public static FixedNumber Pi => new(13493037704);
    public static FixedNumber HalfPi => new(6746518852);

    /// <summary>One raw unit more than twice <see cref="Pi"/>.</summary>
    public static FixedNumber TwoPi => new(26986075409);
    public static FixedNumber DegreesToRadians => new(74961321);
    public static FixedNumber RadiansToDegrees => new(246083499217);

    /// <summary>
    /// SineTable.Steps / HalfPi, about 131071.1; it must change together with the step count.
    /// </summary>
    static FixedNumber TableStepsPerRadian => new(562946081331096);

    /// <summary>The nearest entry of a table, without interpolation.</summary>
    public static FixedNumber Sin(FixedNumber radians)
    {
        var inTurn = radians % TwoPi;
        // The remainder keeps the angle's sign, so -HalfPi is lifted to three quarters of a turn.
        if (radians.Raw < 0)
            inTurn += TwoPi;
        var inHalfTurn = inTurn % Pi;
        var isFalling = inHalfTurn >= HalfPi;
        var step = (int)Round((isFalling ? inHalfTurn - HalfPi : inHalfTurn) * TableStepsPerRadian);
        // The second quarter reads the table backwards: HalfPi itself gives step 0 and so the last
        // entry, One.
        var sine = SineTable.Entries[isFalling ? SineTable.Steps - step : step];
        return new(inTurn >= Pi ? -sine : sine);
    }

    /// <summary>
    /// Both shifts give the same sine; choosing by sign keeps extreme angles from wrapping.
    /// </summary>
    public static FixedNumber Cos(FixedNumber radians) =>
        Sin(radians.Raw > 0 ? radians - (Pi + HalfPi) : radians + HalfPi);

    /// <summary>The angle of (x, y) in (-π, π], by a rational approximation that is off by up to 0.005.</summary>
    public static FixedNumber Atan2(FixedNumber y, FixedNumber x)
    {
        // Division by zero would give -1; here (0, 0) gives 0.
        if (x == Zero)
            return HalfPi * Sign(y);

        var slope = y / x;
        var bend = Hundredth * 28;
        var divisor = One + bend * slope * slope;
        if (divisor == MaxValue)
            return y < Zero ? -HalfPi : HalfPi;

        if (Abs(slope) < One)
        {
            var shallow = slope / divisor;
            if (x > Zero)
                return shallow;
            return y < Zero ? shallow - Pi : shallow + Pi;
        }
        // Uses atan(s) = π/2 - atan(1/s). For y = 1, x = -1 that is 1.571 + 0.781 = 2.352.
        var steep = HalfPi - slope / (slope * slope + bend);
        return y < Zero ? steep - Pi : steep;
    }
}
