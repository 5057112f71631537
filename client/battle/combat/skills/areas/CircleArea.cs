namespace Ghostlight.Client;

/// <summary>A circle round the origin.</summary>
public readonly struct CircleArea(FixedNumber radius) : IHitArea
{
    /// <summary>
    /// Up to this, in raw units, offsets square and add up without overflow and radii add up without wrapping, so the
    /// exact test is plain arithmetic there and a bound can speak for it. Beyond it only the exact test decides.
    /// </summary>
    const long Plain = 1L << 46;

    /// <summary>
    /// Each square rounds down by less than one raw unit of the square, so an offset that passes the reach by more than
    /// 2^16 raw units is already out of reach; this is sixteen times that.
    /// </summary>
    const ulong Slack = 1UL << 20;

    public bool Reaches(FixedVector2 origin, FixedVector2 target, FixedNumber targetRadius) =>
        FixedNumber.IsRootAtMost((target - origin).LengthSquared, radius + targetRadius);

    /// <summary>Farther along one axis alone than the widest reach, with room to spare.</summary>
    public bool IsSurelyOutOfReach(FixedVector2 origin, FixedVector2 target, FixedNumber widestRadius)
    {
        if (SureReach(widestRadius) is not { } reach)
            return false;
        var (x, y) = (Magnitude(target.x - origin.x), Magnitude(target.y - origin.y));
        return x <= Plain && y <= Plain && Math.Max(x, y) > (ulong)reach;
    }

    public long? SureReach(FixedNumber widestRadius) =>
        radius.Raw is < 0 or > Plain || widestRadius.Raw is < 0 or > Plain
            ? null
            : (radius + widestRadius).Raw + (long)Slack;

    static ulong Magnitude(FixedNumber value) => value.Raw < 0 ? 0UL - (ulong)value.Raw : (ulong)value.Raw;
}
