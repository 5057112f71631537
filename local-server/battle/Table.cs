using Gameserver;
using Google.Protobuf;

namespace Ghostlight.LocalServer;

/// <summary>One match on the battle server, from the players' arrival to the first snapshot.</summary>
internal sealed class Table
{
    public const int RoomGroup = 1;
    public const int BossRoomGroup = 2;

    static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    readonly ReleasedContent content;
    readonly BattlePacing pacing;

    /// <summary>When the wait of this phase is over, or its countdown ticks next.</summary>
    TimeSpan due;
    int secondsLeft;

    public Table(IReadOnlyList<Entrant> entrants, ReleasedContent content, BattlePacing pacing, TimeSpan now)
    {
        (this.content, this.pacing) = (content, pacing);
        Seats = [.. entrants.Select((entrant, index) => new Seat(this, index, entrant))];
        due = now + pacing.LoadingLimit;
    }

    /// <summary>Cannot be guessed, so only those whom the lobby told can sit down.</summary>
    public string Id { get; } = Guid.NewGuid().ToString("N");

    public IReadOnlyList<Seat> Seats { get; }
    public TablePhase Phase { get; private set; }

    public void Handle(Seat seat, GameMessage message)
    {
        switch (message.Id)
        {
            case BattleMessageType.CsPlayStateChange when Phase is TablePhase.Gathering or TablePhase.Loading:
                seat.IsReady = true;
                break;
            case BattleMessageType.CsConfigConfirm when Phase <= TablePhase.Choosing && seat.Choice is null:
                Choose(seat, CSConfirmConfigs.Parser.ParseFrom(message.Msg));
                break;
        }
    }

    public void Advance(TimeSpan now)
    {
        switch (Phase)
        {
            case TablePhase.Gathering when Seats.All(seat => seat.IsReady) || now >= due:
                StartCountdown(TablePhase.Choosing, pacing.ChoosingSeconds, now);
                break;
            case TablePhase.Choosing when CountDown(now) || Seats.All(seat => seat.Choice is not null):
                ConfirmChoices(now);
                break;
            case TablePhase.Starting when CountDown(now):
                StartLoading(now);
                break;
            case TablePhase.Loading when Seats.All(seat => seat.IsReady || seat.Link is null) || now >= due:
                StartBattle();
                break;
        }
        if (Phase > TablePhase.Gathering && Seats.All(seat => seat.Link is null))
            Phase = TablePhase.Closed;
    }

    /// <summary>Closes the table and stops answering its clients, which then go back to the hall.</summary>
    public void Abandon()
    {
        Phase = TablePhase.Closed;
        foreach (var seat in Seats)
            seat.Link = null;
    }

    void Choose(Seat seat, CSConfirmConfigs choice)
    {
        seat.Choice = seat.Entrant.MayTake(choice) ? choice : seat.Entrant.UsualChoice;
        Broadcast(BattleMessageType.ScNotifyOneConfig, seat.ToNotice());
    }

    void ConfirmChoices(TimeSpan now)
    {
        foreach (var seat in Seats)
            seat.Choice ??= seat.Entrant.UsualChoice;
        // Everybody opens as a hero, so the hero seat announced here only arranges the loading screen.
        Broadcast(
            BattleMessageType.ScConfirmConfigs,
            new SCAllConfigsNotify { Infos = { Seats.Select(seat => seat.ToNotice()) }, HeroIdx = 0 }
        );
        StartCountdown(TablePhase.Starting, pacing.StartingSeconds, now);
    }

    void StartLoading(TimeSpan now)
    {
        (Phase, due) = (TablePhase.Loading, now + pacing.LoadingLimit);
        foreach (var seat in Seats)
            seat.IsReady = false;
    }

    void StartBattle()
    {
        Broadcast(BattleMessageType.ScIdle, Opening.Snapshot(Seats, content));
        // A lone player's client plays the battle out by itself.
        Phase = Seats.Count == 1 ? TablePhase.Closed : TablePhase.Playing; // TODO(#10): start the referee.
    }

    void StartCountdown(TablePhase phase, int seconds, TimeSpan now) =>
        (Phase, secondsLeft, due) = (phase, seconds, now);

    /// <summary>Announces each second as it begins. True when it has announced 0.</summary>
    bool CountDown(TimeSpan now)
    {
        if (now < due)
            return false;
        due += Second;
        Broadcast(BattleMessageType.ScTime, new SCTimeUpdate { Time = secondsLeft });
        return secondsLeft-- <= 0;
    }

    void Broadcast(BattleMessageType type, IMessage payload)
    {
        foreach (var seat in Seats)
            seat.Link?.Send(type, payload);
    }
}
