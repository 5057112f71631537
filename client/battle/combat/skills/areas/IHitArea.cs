namespace Ghostlight.Client;

/// <summary>The shape of a hit test.</summary>
public interface IHitArea
{
    /// <summary>Whether the area, laid at the origin, takes in a target of that radius. The border counts.</summary>
    bool Reaches(FixedVector2 origin, FixedVector2 target, FixedNumber targetRadius);
}
