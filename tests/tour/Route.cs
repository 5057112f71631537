namespace Ghostlight.Tour;

internal static class Route
{
    /// <summary>In the order they are walked.</summary>
    public static IReadOnlyList<ILeg> Legs { get; } = [new LaunchLeg()];
}
