namespace Ghostlight.Kcp;

/// <summary>How many segments the link is trusted with: it doubles each round trip at first, then grows by one.</summary>
sealed class CongestionWindow
{
    const int LeastThreshold = 2;

    int threshold = ushort.MaxValue;
    int deliveredSinceGrowth;

    public int Size { get; private set; } = 1;

    public void Delivered(int limit)
    {
        if (Size >= limit || (Size >= threshold && ++deliveredSinceGrowth < Size))
            return;
        deliveredSinceGrowth = 0;
        Size++;
    }

    /// <summary>A segment that later ones overtook halves the window; silence starts it afresh.</summary>
    public void Lost(bool timedOut)
    {
        threshold = Math.Max(Size / 2, LeastThreshold);
        Size = timedOut ? 1 : threshold;
    }
}
