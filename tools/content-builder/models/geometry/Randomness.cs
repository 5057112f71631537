namespace Ghostlight.ContentBuilder;

internal static class Randomness
{
    /// <summary>From minus <paramref name="most"/> to plus it. Draws nothing for 0, so tidy shapes shift no others.</summary>
    public static float Stray(this Random random, float most) => most == 0 ? 0 : (random.NextSingle() * 2 - 1) * most;

    public static Vector3 Stray(this Random random, Vector3 most) =>
        new(random.Stray(most.X), random.Stray(most.Y), random.Stray(most.Z));
}
