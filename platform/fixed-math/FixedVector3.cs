namespace Ghostlight.FixedPoint;

/// <summary>A point or direction in space.</summary>
public readonly record struct FixedVector3(FixedNumber x, FixedNumber y, FixedNumber z);
