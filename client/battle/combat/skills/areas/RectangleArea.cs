namespace Ghostlight.Client;

/// <summary>
/// A rectangle whose near side is centred on the origin. As on the battle server, the target's radius is added once
/// to its length and once, not twice, to its width.
/// </summary>
public readonly struct RectangleArea(FixedNumber length, FixedNumber width, FixedVector2 direction) : IHitArea
{
    // Every corner of every target turns by the same angle.
    readonly (FixedNumber Sin, FixedNumber Cos) turn = TurnOf(FixedNumber.Atan2(direction.y, direction.x));

    public bool Reaches(FixedVector2 origin, FixedVector2 target, FixedNumber targetRadius)
    {
        var halfWidth = (width + targetRadius) / 2;
        var far = origin.x + (length + targetRadius);
        return IsPointInMatrix(
            Turn(new(far, origin.y - halfWidth), origin, turn.Sin, turn.Cos),
            Turn(new(far, origin.y + halfWidth), origin, turn.Sin, turn.Cos),
            Turn(new(origin.x, origin.y + halfWidth), origin, turn.Sin, turn.Cos),
            Turn(new(origin.x, origin.y - halfWidth), origin, turn.Sin, turn.Cos),
            target
        );
    }

    /// <summary>
    /// Never: a rectangle of no width or no length takes in a whole line, and rounding tilts the sides of a thin one.
    /// </summary>
    public bool IsSurelyOutOfReach(FixedVector2 origin, FixedVector2 target, FixedNumber widestRadius) => false;

    public long? SureReach(FixedNumber widestRadius) => null;

    /// <summary>The point turned about the centre by an angle in radians.</summary>
    public static FixedVector2 SetRectanglePos(FixedVector2 point, FixedVector2 centre, FixedNumber angle)
    {
        var (sin, cos) = TurnOf(angle);
        return Turn(point, centre, sin, cos);
    }

    static (FixedNumber Sin, FixedNumber Cos) TurnOf(FixedNumber angle) =>
        (FixedNumber.Sin(angle), FixedNumber.Cos(angle));

    static FixedVector2 Turn(FixedVector2 point, FixedVector2 centre, FixedNumber sin, FixedNumber cos)
    {
        var (x, y) = point - centre;
        return new FixedVector2(x * cos - y * sin, x * sin + y * cos) + centre;
    }

    /// <summary>Whether p lies between both pairs of opposite sides.</summary>
    public static bool IsPointInMatrix(
        FixedVector2 p1,
        FixedVector2 p2,
        FixedVector2 p3,
        FixedVector2 p4,
        FixedVector2 p
    ) => GetCross(p1, p2, p) * GetCross(p3, p4, p) >= 0 && GetCross(p2, p3, p) * GetCross(p4, p1, p) >= 0;

    /// <summary>Positive when p is to the left of the line from p1 to p2.</summary>
    public static FixedNumber GetCross(FixedVector2 p1, FixedVector2 p2, FixedVector2 p) =>
        (p2.x - p1.x) * (p.y - p1.y) - (p.x - p1.x) * (p2.y - p1.y);
}
