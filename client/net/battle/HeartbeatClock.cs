namespace Ghostlight.Client;

/// <summary>The local date and time by which the battle's heartbeat is sent and missed.</summary>
static class HeartbeatClock
{
    /// <summary>Tests that step the engine's clock put it in the wall clock's place.</summary>
    public static Func<DateTime> Now { get; set; } = static () => DateTime.Now;
}
