namespace Ghostlight.Client;

/// <summary>The tables give a speed in thousandths of a map unit a frame.</summary>
public static class TableSpeed
{
    public static FixedNumber PerFrame(int thousandths) => (FixedNumber)thousandths / 1000;
}
