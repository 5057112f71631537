namespace Ghostlight.Kcp;

/// <summary>The smoothed round trip of a link and its variation, in milliseconds.</summary>
sealed class RoundTrip
{
    public const int MaxTimeout = 60_000;
    const int FirstTimeout = 200;

    int smoothed;
    int variation;

    public void Measure(int sample)
    {
        if (sample is < 0 or > MaxTimeout)
            return;
        variation = smoothed == 0 ? sample / 2 : (3 * variation + Math.Abs(sample - smoothed)) / 4;
        smoothed = Math.Max(1, smoothed == 0 ? sample : (7 * smoothed + sample) / 8);
    }

    /// <summary>How long to wait for an acknowledgement, which the peer may hold back for an interval.</summary>
    public int Timeout(int interval, int least) =>
        smoothed == 0 ? FirstTimeout : Math.Clamp(smoothed + Math.Max(interval, 4 * variation), least, MaxTimeout);
}
