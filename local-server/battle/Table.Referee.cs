using Gameserver;
using Ghostlight.Client;
using Ghostlight.Engine;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.LocalServer;

// Once the battle runs, the table only carries letters between the players and the referee.
internal sealed partial class Table
{
    readonly RefereeHost? referee;

    public event Action<Seat, SCUserClearingValue>? Settled;

    public IBattleWatcher? Watcher { get; init; }

    /// <summary>Once everybody has chosen. A lone player's battle is all in its client.</summary>
    public bool MayBeRejoinedBy(int player) =>
        referee is not null
        && Phase is >= TablePhase.Starting and < TablePhase.Closed
        && Seats.Any(seat => seat.Entrant.Id == player && !seat.Entrant.IsComputer);

    /// <summary>Asks the referee for the seat's snapshot: now, or when the battle starts.</summary>
    public void Readmit(Seat seat)
    {
        seat.AwaitsSnapshot = true;
        if (Phase == TablePhase.Playing)
            PassToReferee(seat, Letter.Envelope(BattleMessageType.CsUserReconnect));
    }

    public void Dispose() => referee?.Dispose();

    void PassToReferee(Seat seat, GameMessage message)
    {
        if (message.Id == BattleMessageType.CsFrameInput)
            Watcher?.InputReceived(Id, CSUserFrameInput.Parser.ParseFrom(message.Msg));
        referee?.Post(new(seat.Index, message));
    }

    void RelayReferee()
    {
        while (Phase != TablePhase.Closed && referee?.Collect() is { } letter)
        {
            if (letter is { Seat: Letter.Everybody, Message.Id: BattleMessageType.ScGameFrame })
                Notice(SCUsersSyncData.Parser.ParseFrom(letter.Message.Msg));
            foreach (var seat in Seats.Where(seat => letter.IsFor(seat.Index)))
                seat.Deliver(letter);
        }
    }

    void Notice(SCUsersSyncData frame)
    {
        Watcher?.FrameSent(Id, frame);
        if (frame.ServerState == GameState.GameEnd)
            Settle(frame);
    }

    /// <summary>
    /// A running client is heard many times a second, as it acknowledges the frames. One that has gone quiet has been
    /// closed or has lost its connection, and leaves the battle within seconds to rejoin it if it can: meanwhile the
    /// server's own player plays its seat, through the rooms, the doors and the shop.
    /// </summary>
    void StandInForAbsentees(TimeSpan now)
    {
        foreach (var seat in Seats.Where(seat => !seat.Entrant.IsComputer))
        {
            var isAway = seat.Link is not { } link || now - link.LastHeard > pacing.StandInLimit;
            if (isAway == seat.IsStoodIn)
                continue;
            seat.IsStoodIn = isAway;
            referee?.Post(new(seat.Index, Letter.Envelope(isAway ? Letter.SeatLeft : Letter.SeatReturned)));
            Log.Info(
                isAway
                    ? $"The server plays seat {seat.Index} of table {Id} while its player is away."
                    : $"The player of seat {seat.Index} of table {Id} is back."
            );
        }
    }

    /// <summary>The links outlive the table, and go on repeating its last frames until they have arrived.</summary>
    void Settle(SCUsersSyncData end)
    {
        Phase = TablePhase.Closed;
        foreach (var seat in Seats.Where(seat => !seat.Entrant.IsComputer))
        {
            if (end.User(seat.Index)?.GameResult is { } result)
                Settled?.Invoke(seat, result);
        }
    }
}
