namespace Ghostlight.Engine;

/// <summary>
/// The engine's random generator: the same seed gives the same draws. It is SplitMix64, because the game reseeds from
/// the clock many times a frame: seeding is free, and neighbouring seeds give unrelated draws. Main thread only.
/// </summary>
public sealed class SeededRandom
{
    ulong state = (ulong)Random.Shared.NextInt64();

    public void Seed(int seed) => state = (ulong)seed;

    /// <summary>From <paramref name="min"/> up to but not including <paramref name="end"/>; an empty range gives its start.</summary>
    public int Range(int min, int end) => end > min ? (int)(min + (long)(Next() % (ulong)((long)end - min))) : min;

    public float Range(float min, float max) => float.Lerp(min, max, (Next() >> 40) / (float)(1 << 24));

    ulong Next()
    {
        var bits = state += 0x9E3779B97F4A7C15;
        bits = (bits ^ (bits >> 30)) * 0xBF58476D1CE4E5B9;
        bits = (bits ^ (bits >> 27)) * 0x94D049BB133111EB;
        return bits ^ (bits >> 31);
    }
}
