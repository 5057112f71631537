namespace Ghostlight.LocalServer;

/// <summary>Players who wait together for a table of so many seats.</summary>
internal sealed class Party(IReadOnlyList<Player> players, int tableSize)
{
    public IReadOnlyList<Player> Players => players;
    public int TableSize => tableSize;
}
