namespace Ghostlight.LocalServer;

/// <summary>How long a table gives its players.</summary>
public sealed record BattlePacing
{
    /// <summary>The countdown for choosing a hero and monsters.</summary>
    public int ChoosingSeconds { get; init; } = 30;

    /// <summary>The countdown after everybody has chosen.</summary>
    public int StartingSeconds { get; init; } = 5;

    /// <summary>How long the others wait for a player who is loading.</summary>
    public TimeSpan LoadingLimit { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>A client sends a heartbeat every five seconds; after this long without a datagram it is gone.</summary>
    public TimeSpan SilenceLimit { get; init; } = TimeSpan.FromSeconds(30);
}
