namespace Ghostlight.LocalServer;

/// <summary>Players who wait together for a table of so many seats.</summary>
internal sealed record Party(IReadOnlyList<Player> Players, int TableSize);
