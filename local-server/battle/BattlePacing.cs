namespace Ghostlight.LocalServer;

/// <summary>How long a table gives its players.</summary>
public sealed record BattlePacing
{
    /// <summary>How long the queue waits for people before the server's own players take the empty seats.</summary>
    public TimeSpan QueueLimit { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The countdown for choosing a hero and monsters.</summary>
    public int ChoosingSeconds { get; init; } = 30;

    /// <summary>
    /// How long the choices stay open after the countdown has announced 0, for a ready button pressed in its last second
    /// whose message is still on its way.
    /// </summary>
    public TimeSpan LastCall { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>The countdown after everybody has chosen.</summary>
    public int StartingSeconds { get; init; } = 5;

    /// <summary>How long the others wait for a player who is loading.</summary>
    public TimeSpan LoadingLimit { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>
    /// How long a client has, from its first datagram, to show which seat is its own. One sends its seat at once, so a
    /// link that has shown none by then is a stranger's, and is forgotten.
    /// </summary>
    public TimeSpan AdmissionLimit { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>A client sends a heartbeat every five seconds; after this long without a datagram it is gone.</summary>
    public TimeSpan SilenceLimit { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// How long a person's client may go unheard in a battle before the server's own player takes its seat over. A
    /// client gives up after five seconds without an answer to its heartbeat, and then rejoins if it can.
    /// </summary>
    public TimeSpan StandInLimit { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How long a battle goes on with no player connected, so that one may still come back.</summary>
    public TimeSpan AbsenceLimit { get; init; } = TimeSpan.FromSeconds(120);

    /// <summary>After this much play the referee ends the battle, and the hero has lost.</summary>
    public TimeSpan TimeLimit { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>
    /// Whether a pause between rooms waits its whole time for a player who can pay for nothing. Otherwise such a one is
    /// taken to be ready as soon as the ready button shows.
    /// </summary>
    public bool ShopWaitsForAll { get; init; }

    /// <summary>How many times faster than real time the battle is played.</summary>
    public double Speed { get; init; } = 1;
}
