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
            Move(seat: 0, frame: 46),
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
    public void Confirmation_waits_for_a_slow_link_up_to_ten_frames_and_recovers()
    {
        using var battle = new RefereedBattle(seats: 2).Beat(50);
        Assert.Equal(4, Delay());

        battle.Send(1, GameMsgType.CsFrameInput, Move(seat: 1, frame: 30));
        battle.Beat(20);
        Assert.Equal(10, Delay());
        battle.Beat(700);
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
    public void The_stream_rests_for_a_link_whose_inputs_are_late_unless_some_link_is_far_ahead()
    {
        var ledger = new InputLedger();
        // Each input of one second, by seat and lateness.
        ((int Seat, int Late)[] Inputs, bool Rests)[] seconds =
        [
            ([(0, 4), (0, 11)], true),
            ([], false),
            ([(0, -2), (0, 11)], true),
            ([(0, -3), (0, 11)], false), // This link has the lead to repeat a lost input.
            ([(0, 4), (0, 9)], false),
            ([(0, 4), (0, 11), (1, -5)], true),
            ([(0, 4), (0, 11), (1, -6)], false), // A rest would take that one too far ahead.
        ];
        foreach (var (inputs, rests) in seconds)
        {
            foreach (var (seat, late) in inputs)
                ledger.Offer(seat, Move(seat, 100 - late), newest: 100, confirmed: 90);
            Assert.Equal(rests, ledger.NeedsRest());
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
