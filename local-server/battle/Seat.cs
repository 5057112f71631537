using Gameserver;

namespace Ghostlight.LocalServer;

/// <summary>One place at a table.</summary>
internal sealed class Seat(Table table, int index, Entrant entrant)
{
    /// <summary>It has been sent a version of its own of the frame that is about to go to everybody.</summary>
    bool hasOwnFrame;

    public Table Table => table;
    public int Index => index;
    public Entrant Entrant => entrant;

    /// <summary>The player's client, while it is connected.</summary>
    public BattleLink? Link { get; set; }

    /// <summary>Set once the player has confirmed, or the time to choose is over.</summary>
    public CSConfirmConfigs? Choice { get; set; }

    /// <summary>Whether the client has reported that it is ready for the table's next phase.</summary>
    public bool IsReady { get; set; }

    /// <summary>The client has come back, and has no world yet to which a message could apply.</summary>
    public bool AwaitsSnapshot { get; set; }

    /// <summary>The server's own player plays the seat while the person's client is away.</summary>
    public bool IsStoodIn { get; set; }

    public void Deliver(Letter letter)
    {
        if (letter.Message.Id == BattleMessageType.ScUserReconnect)
            AwaitsSnapshot = false;
        var isFrame = letter.Message.Id == BattleMessageType.ScGameFrame;
        if (!AwaitsSnapshot && !(isFrame && hasOwnFrame))
            Link?.Send(letter.Message);
        if (isFrame)
            hasOwnFrame = letter.Seat == index;
    }

    public SCConfigsNotify ToNotice() => new() { SeatIdx = index, Config = Choice };
}
