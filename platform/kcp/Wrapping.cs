namespace Ghostlight.Kcp;

/// <summary>Order among sequence numbers and times, which go on at 0 after their largest value.</summary>
public static class Wrapping
{
    /// <summary>How far <paramref name="value"/> is past <paramref name="start"/>; negative when before it.</summary>
    public static int Since(this uint value, uint start) => (int)(value - start);
}
