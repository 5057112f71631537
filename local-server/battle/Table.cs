using Gameserver;
using Google.Protobuf;

namespace Ghostlight.LocalServer;

/// <summary>One match on the battle server, from the players' arrival to their results.</summary>
internal sealed partial class Table : IDisposable
{
    public const int RoomGroup = 1;
    public const int BossRoomGroup = 2;

    static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    readonly ReleasedContent content;
    readonly BattlePacing pacing;

    /// <summary>When the wait of this phase is over, or its countdown ticks next.</summary>
    TimeSpan due;
    TimeSpan lastAttended;
    int secondsLeft;

    /// <param name="plan">What the server's own players are to leave to the people, if anything.</param>
    public Table(
        IReadOnlyList<Entrant> entrants,
        ReleasedContent content,
        BattlePacing pacing,
        TimeSpan now,
        ComputerPlan? plan = null
    )
    {
        (this.content, this.pacing) = (content, pacing);
        Seats = [.. entrants.Select((entrant, index) => new Seat(this, index, entrant))];
        (OpenedAt, due) = (now, now + pacing.LoadingLimit);
        // Now, so that it has loaded its world by the time the players have chosen. A lone player's client needs none.
        referee =
            Seats.Count > 1
                ? new RefereeHost(new(content.Folder, pacing, [.. entrants.Select(Contender.Of)], plan))
                : null;
    }

    /// <summary>Cannot be guessed, so only those whom the lobby told can sit down.</summary>
    public string Id { get; } = Guid.NewGuid().ToString("N");

    public TimeSpan OpenedAt { get; }
    public IReadOnlyList<Seat> Seats { get; }
    public TablePhase Phase { get; private set; }

    /// <summary>A player has confirmed what the seat takes along. Raised on the battle server's thread.</summary>
    public event Action<Seat, CSConfirmConfigs>? Chosen;

    bool HasEverybodyLoaded =>
        Seats.All(seat => seat.IsReady || seat.AwaitsSnapshot || seat.Link is null)
        && referee is null or { HasLoaded: true };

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
            case not (BattleMessageType.CsUserReconnect or Letter.SeatLeft or Letter.SeatReturned)
                when Phase == TablePhase.Playing:
                PassToReferee(seat, message);
                break;
        }
    }

    public void Advance(TimeSpan now)
    {
        switch (Phase)
        {
            case TablePhase.Gathering when Seats.All(seat => seat.IsReady || seat.Entrant.IsComputer) || now >= due:
                foreach (var seat in Seats.Where(seat => seat.Entrant.IsComputer))
                    Choose(seat, seat.Entrant.UsualChoice);
                StartCountdown(TablePhase.Choosing, pacing.ChoosingSeconds, now);
                break;
            case TablePhase.Choosing when Seats.All(seat => seat.Choice is not null) || HasChoosingEnded(now):
                ConfirmChoices(now);
                break;
            case TablePhase.Starting when CountDown(now):
                StartLoading(now);
                break;
            case TablePhase.Loading when HasEverybodyLoaded || now >= due:
                StartBattle();
                break;
        }
        if (Phase == TablePhase.Playing)
            StandInForAbsentees(now);
        RelayReferee();
        if (IsDeserted(now))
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
        if (!seat.Entrant.IsComputer)
            Chosen?.Invoke(seat, seat.Choice);
    }

    void ConfirmChoices(TimeSpan now)
    {
        foreach (var seat in Seats)
            seat.Choice ??= seat.Entrant.UsualChoice;
        // Everybody opens as a hero, so the hero seat announced here only arranges the loading screen.
        var choices = new SCAllConfigsNotify { Infos = { Seats.Select(seat => seat.ToNotice()) }, HeroIdx = 0 };
        Broadcast(BattleMessageType.ScConfirmConfigs, choices);
        referee?.Post(Letter.ToAll(BattleMessageType.ScConfirmConfigs, choices));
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
        var opening = Opening.Snapshot(Seats, content);
        Broadcast(BattleMessageType.ScIdle, opening);
        referee?.Post(Letter.ToAll(BattleMessageType.ScIdle, opening));
        Phase = referee is null ? TablePhase.Closed : TablePhase.Playing;
        foreach (var seat in Seats.Where(seat => seat.AwaitsSnapshot))
            Readmit(seat);
    }

    bool IsDeserted(TimeSpan now)
    {
        if (Phase == TablePhase.Gathering || Seats.Any(seat => seat.Link is not null))
            lastAttended = now;
        return now - lastAttended > (Phase == TablePhase.Playing ? pacing.AbsenceLimit : TimeSpan.Zero);
    }

    /// <summary>
    /// True a moment after the choosing countdown has announced 0. The screens show no 0, so a ready button pressed
    /// while they still show 1 is on its way when 0 goes out; it is taken if it arrives meanwhile.
    /// </summary>
    bool HasChoosingEnded(TimeSpan now)
    {
        if (secondsLeft >= 0)
        {
            if (!CountDown(now))
                return false;
            due = now + pacing.LastCall;
        }
        return now >= due;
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
        var letter = Letter.ToAll(type, payload);
        foreach (var seat in Seats)
            seat.Deliver(letter);
    }
}
