namespace Ghostlight.Client;

/// <summary>
/// The part of a circle within a half-angle, in degrees, of a direction. As on the battle server, the angle between
/// two bearings does not wrap at 180 degrees.
/// </summary>
public readonly struct SectorArea(FixedNumber radius, FixedNumber halfAngle, FixedVector2 direction) : IHitArea
{
    readonly FixedNumber facing = Bearing(direction);

    public bool Reaches(FixedVector2 origin, FixedVector2 target, FixedNumber targetRadius) =>
        new CircleArea(radius).Reaches(origin, target, targetRadius)
        && FixedNumber.Abs(facing - Bearing(target - origin)) <= halfAngle;

    /// <summary>By the distance alone: the sector lies within its circle.</summary>
    public bool IsSurelyOutOfReach(FixedVector2 origin, FixedVector2 target, FixedNumber widestRadius) =>
        new CircleArea(radius).IsSurelyOutOfReach(origin, target, widestRadius);

    public long? SureReach(FixedNumber widestRadius) => new CircleArea(radius).SureReach(widestRadius);

    static FixedNumber Bearing(FixedVector2 v) => FixedNumber.Atan2(v.y, v.x) * FixedNumber.RadiansToDegrees;
}
