namespace Ghostlight.Engine;

/// <summary>The engine's random generator: the same seed gives the same draws. Main thread only.</summary>
public sealed class SeededRandom
{
    Random generator = new();

    public void Seed(int seed) => generator = new Random(seed);

    /// <summary>From <paramref name="min"/> up to but not including <paramref name="end"/>; an empty range gives its start.</summary>
    public int Range(int min, int end) => end > min ? generator.Next(min, end) : min;

    public float Range(float min, float max) => float.Lerp(min, max, generator.NextSingle());
}
