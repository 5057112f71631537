using Gameserver;
using Ghostlight.LocalServer;
using static Gameserver.GameMessage.Types;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client.Tests;

public sealed class FrameStreamTests
{
    [ClientFact]
    public void Only_a_seats_own_timely_input_is_played_and_it_is_repeated_once()
    {
        using var battle = new RefereedBattle(seats: 2).Beat(50);
        var start = battle[0].logicPosition.pos;
        var good = Move(seat: 0, frame: 49);
        CSUserFrameInput[] sent =
        [
            good,
            good,
            Move(seat: 0, frame: 40),
            Move(seat: 0, frame: 70),
            Move(seat: 1, frame: 51),
            Move(seat: 0, frame: 52, length: 5),
            new() { InputFrame = 53 },
        ];
        Array.ForEach(sent, input => battle.Send(0, GameMsgType.CsFrameInput, input));
        battle.Beat(40);

        var echo = Assert.Single(battle.Stream.SelectMany(frame => frame.MissedInputs));
        Assert.Equal((0, 49), (echo.Seat, echo.InputFrame));
        Assert.Single(battle.Stream[50].MissedInputs);
        var moved = battle.Stream.First(frame => frame.User0.V2CachePos.X != start.x.Raw);
        Assert.Equal((49, (start.x + battle[0].speed.speed).Raw), (moved.CacheFrame, moved.User0.V2CachePos.X));
    }

    [ClientFact]
    public void Confirmation_waits_for_a_slow_link_up_to_ten_frames_and_recovers_while_inputs_come()
    {
        using var battle = new RefereedBattle(seats: 2).Beat(50);
        Assert.Equal(10, Delay()); // Until an input shows what the links need.

        battle.Send(1, GameMsgType.CsFrameInput, Move(seat: 1, frame: 30));
        battle.Beat(20);
        Assert.Equal(10, Delay());
        battle.Beat(700);
        Assert.Equal(10, Delay()); // Nothing shows that it may fall, as in a shop.
        for (var i = 0; i < 400; i++)
        {
            battle.Send(1, GameMsgType.CsFrameInput, Move(seat: 1, frame: battle.Newest + 1, length: 0));
            battle.Beat();
        }
        Assert.Equal(8, Delay());

        Assert.Equal(GameState.GameStart, battle.Stream[0].ServerState);
        Assert.Equal(Enumerable.Range(1, battle.Newest), battle.Stream.Select(frame => frame.ServerFrame));
        Assert.All(battle.Stream, frame => Assert.Equal(frame.CacheFrame, frame.User1.HandledFrame));
        Assert.Equal(
            battle.Stream.Select(frame => frame.CacheFrame).Order(),
            battle.Stream.Select(frame => frame.CacheFrame)
        );

        int Delay() => battle.Newest - battle.Stream[^1].CacheFrame;
    }

    [ClientFact]
    public void A_lossy_links_lead_grows_until_its_inputs_come_in_time_and_falls_back_when_it_recovers()
    {
        var link = new PacedLink();
        link.Play(seconds: 10, lossy: false);
        var settled = link.Lead;
        Assert.InRange(settled, 4, 6); // Its inputs come a frame or two before their frame is sent.
        Assert.Equal(1.0, link.AcceptedShare);

        link.Play(seconds: 10, lossy: true);
        _ = link.AcceptedShare;
        link.Play(seconds: 10, lossy: true);
        Assert.InRange(link.Lead, settled + 3, 12);
        Assert.InRange(link.AcceptedShare, 0.98, 0.995); // What waited twice for a lost datagram is not chased.

        link.Play(seconds: 5, lossy: false);
        _ = link.AcceptedShare; // The last lost ones were still on the way.
        link.Play(seconds: 25, lossy: false);
        Assert.Equal((settled, 1.0), (link.Lead, link.AcceptedShare));
    }

    [ClientFact]
    public void A_client_that_pauses_loses_its_lead_and_its_first_inputs_after_still_count()
    {
        var link = new PacedLink();
        link.Play(seconds: 60, lossy: false, travel: 6);
        Assert.InRange(link.Lead, 7, 9);
        link.Pause(seconds: 10); // As in a shop: it then starts again from the newest frame.
        _ = link.AcceptedShare;
        link.Play(seconds: 5, lossy: false, travel: 6);
        Assert.Equal(1.0, link.AcceptedShare);
    }

    [ClientFact]
    public void A_link_without_room_to_run_further_ahead_stops_the_rests()
    {
        var link = new PacedLink();
        link.Play(seconds: 10, lossy: true, earliest: -12);
        Assert.Equal(0, link.Lead);
    }

    [ClientFact]
    public void A_client_that_lost_lead_at_its_limit_gets_it_back_within_a_couple_of_seconds()
    {
        var link = new PacedLink();
        link.Play(seconds: 10, lossy: true, heavily: true);
        var most = link.Lead;
        Assert.InRange(most, 13, 15); // Until its earliest inputs come twelve frames before their frame.
        link.Stall(frames: 6); // It stood at its limit while the stream was held back.
        link.Play(seconds: 2, lossy: true, heavily: true);
        Assert.InRange(link.Lead, most - 1, most);
    }

    /// <summary>
    /// The referee's beat with one client, which keeps its own time and stamps an input on each of its frames. An input
    /// takes three beats to arrive; on a lossy link one in seven takes sixteen and one in a hundred thirty.
    /// </summary>
    sealed class PacedLink
    {
        readonly InputLedger ledger = new();
        readonly List<(int Due, int Frame)> underWay = [];
        int beat,
            clientFrame,
            newest,
            played,
            accepted,
            offered;
        bool resting;

        /// <summary>How far the client's frame is ahead of the referee's newest frame.</summary>
        public int Lead => clientFrame - newest;

        /// <summary>Of the inputs that came since the last call.</summary>
        public double AcceptedShare
        {
            get
            {
                var share = (double)accepted / offered;
                (accepted, offered) = (0, 0);
                return share;
            }
        }

        /// <param name="travel">How many beats an input takes on its way.</param>
        /// <param name="earliest">Another seat's input comes each beat this many frames after the newest frame.</param>
        /// <param name="heavily">One input in twenty takes thirty beats.</param>
        public void Play(int seconds, bool lossy, int travel = 3, int? earliest = null, bool heavily = false)
        {
            for (var end = beat + seconds * Frames.PerSecond; beat < end; beat++)
            {
                clientFrame++;
                underWay.Add((beat + (heavily && clientFrame % 20 == 0 ? 30 : Travel(lossy, travel)), clientFrame));
                if (resting)
                {
                    resting = false;
                    continue;
                }
                for (var hurries = true; hurries; )
                {
                    if (earliest is { } late)
                        ledger.Offer(1, Move(1, newest - late), newest, played);
                    SendFrame();
                    var pace = ledger.NextPace(newest);
                    (resting, hurries) = (pace == Pace.Rest, pace == Pace.Hurry);
                }
            }
        }

        public void Pause(int seconds)
        {
            for (var end = beat + seconds * Frames.PerSecond; beat < end; beat++)
                SendFrame();
            clientFrame = newest;
        }

        /// <summary>The client stands still for a few of its frames, which it then does not make up.</summary>
        public void Stall(int frames) => clientFrame -= frames;

        int Travel(bool lossy, int usual) =>
            !lossy ? usual
            : clientFrame % 100 == 0 ? 30
            : clientFrame % 7 == 0 ? 16
            : usual;

        void SendFrame()
        {
            foreach (var (due, frame) in underWay.Where(input => input.Due <= beat).ToList())
            {
                var before = ledger.Unplayed.Count;
                ledger.Offer(0, Move(0, frame), newest, played);
                (accepted, offered) = (accepted + ledger.Unplayed.Count - before, offered + 1);
                underWay.Remove((due, frame));
            }
            newest++;
            for (; played < newest - ledger.Delay; played++)
                ledger.TakeFor(played + 1);
            ledger.RelayIn(new() { ServerFrame = newest });
        }
    }

    static CSUserFrameInput Move(int seat, int frame, double length = 1) =>
        new()
        {
            Seat = seat,
            InputFrame = frame,
            Input = new() { MoveDir = Wire.Vector(length, 0) },
        };
}
