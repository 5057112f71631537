namespace Ghostlight.LocalServer;

/// <summary>A referee tells the time in logic frames.</summary>
internal static class Frames
{
    public const int PerSecond = 30;
}
