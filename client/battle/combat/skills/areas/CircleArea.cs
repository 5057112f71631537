namespace Ghostlight.Client;

/// <summary>A circle round the origin.</summary>
public readonly struct CircleArea(FixedNumber radius) : IHitArea
{
    public bool Reaches(FixedVector2 origin, FixedVector2 target, FixedNumber targetRadius) =>
        FixedNumber.IsRootAtMost((target - origin).LengthSquared, radius + targetRadius);
}
