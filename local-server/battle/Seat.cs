using Gameserver;

namespace Ghostlight.LocalServer;

/// <summary>One place at a table.</summary>
internal sealed class Seat(Table table, int index, Entrant entrant)
{
    public Table Table => table;
    public int Index => index;
    public Entrant Entrant => entrant;

    /// <summary>The player's client, while it is connected.</summary>
    public BattleLink? Link { get; set; }

    /// <summary>Set once the player has confirmed, or the time to choose is over.</summary>
    public CSConfirmConfigs? Choice { get; set; }

    /// <summary>Whether the client has reported that it is ready for the table's next phase.</summary>
    public bool IsReady { get; set; }

    public SCConfigsNotify ToNotice() => new() { SeatIdx = index, Config = Choice };
}
