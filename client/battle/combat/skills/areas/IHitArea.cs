namespace Ghostlight.Client;

/// <summary>The shape of a hit test.</summary>
public interface IHitArea
{
    /// <summary>Whether the area, laid at the origin, takes in a target of that radius. The border counts.</summary>
    bool Reaches(FixedVector2 origin, FixedVector2 target, FixedNumber targetRadius);

    /// <summary>
    /// A cheap first look: true only where <see cref="Reaches"/> is false for every target radius up to
    /// <paramref name="widestRadius"/>. It may be false anywhere, so it never changes a result.
    /// </summary>
    bool IsSurelyOutOfReach(FixedVector2 origin, FixedVector2 target, FixedNumber widestRadius);

    /// <summary>
    /// Where the first look says more simply: a target that lies farther than this from the origin along either axis,
    /// in raw units, is surely out of reach, as long as it lies less than 2^46 raw units away along each. Null where the
    /// first look rules out nothing by distance alone.
    /// </summary>
    long? SureReach(FixedNumber widestRadius);
}
