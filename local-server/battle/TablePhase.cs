namespace Ghostlight.LocalServer;

/// <summary>The phases of a table, in order.</summary>
internal enum TablePhase
{
    /// <summary>The clients are on their way to the configuration screen.</summary>
    Gathering,
    Choosing,

    /// <summary>Everybody has chosen, and the last seconds are counted down.</summary>
    Starting,
    Loading,
    Playing,
    Closed,
}
