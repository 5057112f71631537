namespace Ghostlight.Client.Tests;

/// <summary>A clock on which a second passes at every look, so that the lobby's chat never asks a sender to wait.</summary>
internal sealed class HurryingClock : TimeProvider
{
    readonly DateTimeOffset start = DateTimeOffset.UtcNow;
    long seconds;

    public override DateTimeOffset GetUtcNow() => start.AddSeconds(Interlocked.Increment(ref seconds));
}
