using Gameserver;
using Ghostlight.Client;
using Google.Protobuf;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.LocalServer;

/// <summary>
/// The authority of one battle. It sends a frame on every beat, and plays each frame some beats later, when the inputs
/// for it have had time to arrive.
/// </summary>
internal sealed partial class Referee
{
    readonly RefereeWorld world;
    readonly Action<Letter> send;
    readonly InputLedger inputs = new();
    readonly Scoreboard scores;
    readonly Shop shop;
    readonly Rounds rounds;

    /// <summary>The draws of the server's own players, which a plan seeds.</summary>
    readonly Random dice;

    /// <summary>The last frame that has been sent. The world is at the confirmed frame, which is no later.</summary>
    int newest;

    public Referee(RefereeWorld world, RefereeOrders orders, Action<Letter> send)
    {
        (this.world, this.send) = (world, send);
        if (orders.Plan is { } plan)
        {
            Seed(plan);
            course = new PlannedCourse(world.Seats, orders.Contenders);
        }
        // Each its own, so that the players' many draws cannot shift the few of the shop's offers and of the rooms.
        dice = Seeded(orders, 0);
        scores = new Scoreboard(world);
        shop = new Shop(world.Seats, orders.Contenders, send, orders.Pacing.ShopWaitsForAll, Seeded(orders, 1));
        var lastFrame = (int)(orders.Pacing.TimeLimit.TotalSeconds * Frames.PerSecond);
        rounds = new Rounds(world, scores, shop, lastFrame, Seeded(orders, 2));
        contenders = orders.Contenders;
        SeatComputers();
    }

    public bool IsOver { get; private set; }

    public void Handle(Letter letter)
    {
        try
        {
            Handle(letter.Seat, letter.Message.Id, letter.Message.Msg);
        }
        catch (InvalidProtocolBufferException)
        {
            // One client's nonsense is no reason to stop the others' battle.
        }
    }

    /// <summary>Whether the next beat should pass without a frame, or come at once.</summary>
    public Pace NextPace() => inputs.NextPace(newest);

    public void SendFrame()
    {
        newest++;
        LetComputersAct();
        var frame = world.Frame == newest - 1 && rounds.DueChange() is { } change ? Announce(change) : Confirm();
        inputs.RelayIn(frame);
        HelpCatchUp(frame);
        send(Letter.ToAll(BattleMessageType.ScGameFrame, frame));
        shop.CountDown(newest);
    }

    void Handle(int seat, BattleMessageType type, ByteString payload)
    {
        switch (type)
        {
            case BattleMessageType.CsFrameInput when !shop.IsOpen:
                inputs.Offer(seat, CSUserFrameInput.Parser.ParseFrom(payload), newest, world.Frame);
                break;
            case BattleMessageType.CsUserReconnect:
                HandBack(seat);
                Readmit(seat);
                break;
            case Letter.SeatLeft:
                StandIn(seat);
                break;
            case Letter.SeatReturned:
                HandBack(seat);
                break;
            case BattleMessageType.CsCheckSelect:
                rounds.ChooseDoor(world.Seats[seat], CSConfirmSelect.Parser.ParseFrom(payload).Select);
                break;
            case BattleMessageType.CsBuyProperty:
                Serve(seat, CSGameControlMsg.Parser.ParseFrom(payload));
                break;
            case BattleMessageType.CsPlayStateChange:
                shop.MarkReady(seat);
                break;
        }
    }

    /// <summary>
    /// An ordinary frame. When a change of state is due it confirms everything up to itself, so that the change finds
    /// the same world at every peer, also in what it does not overwrite.
    /// </summary>
    SCUsersSyncData Confirm()
    {
        PlayUpTo(newest - inputs.Delay);
        if (rounds.DueChange() is not null)
            PlayUpTo(newest);
        var frame = new SCUsersSyncData { MapInfo = WorldReport.MapInfo() };
        return Stamp(
            frame.WithUsers(world.Seats.Select(seat => scores.WithAwards(seat, WorldReport.Verdict(seat)))),
            world.Frame
        );
    }

    SCUsersSyncData Announce(Func<SCUsersSyncData> change)
    {
        var frame = Stamp(change(), confirmed: newest);
        IsOver = frame.ServerState == GameState.GameEnd;
        if (!IsOver)
            world.Apply(frame);
        return frame;
    }

    SCUsersSyncData Stamp(SCUsersSyncData frame, int confirmed)
    {
        (frame.ServerFrame, frame.CacheFrame) = (newest, confirmed);
        for (var seat = 0; seat < world.Seats.Count; seat++)
            frame.User(seat)?.HandledFrame = confirmed;
        return frame;
    }

    void PlayUpTo(int frame)
    {
        while (world.Frame < frame)
        {
            world.Play(inputs.TakeFor(world.Frame + 1));
            rounds.Observe();
        }
    }
}
