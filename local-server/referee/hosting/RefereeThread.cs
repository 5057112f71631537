using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Gameserver;
using Google.Protobuf;

namespace Ghostlight.LocalServer;

/// <summary>The life of a referee inside its <see cref="RefereeContext"/>: load, await the opening, keep the beat.</summary>
internal sealed class RefereeThread(BlockingCollection<(int Seat, GameMessage Message)> inbox)
{
    /// <summary>Clients predict no further than this, so a longer stall has stopped them too and is not made up for.</summary>
    const int LongestCatchUp = 15;

    readonly Stopwatch clock = Stopwatch.StartNew();

    /// <summary>Returns when the battle is over, or the table has completed the inbox.</summary>
    public static void Run(
        string ordersAsJson,
        BlockingCollection<(int, GameMessage)> inbox,
        Action<int, GameMessage> send,
        Action reportLoaded,
        Action<string> reportError
    )
    {
        var orders =
            JsonSerializer.Deserialize<RefereeOrders>(ordersAsJson) ?? throw new ArgumentException("No orders.");
        using var world = new RefereeWorld(new ReleasedContent(orders.ReleaseFolder), reportError);
        reportLoaded();

        var thread = new RefereeThread(inbox);
        if (thread.Await(SCAllConfigsNotify.Parser) is not { } choices)
            return;
        if (thread.Await(SCUsersSyncData.Parser) is not { } opening)
            return;
        world.Open(choices, opening);
        var referee = new Referee(world, orders, letter => send(letter.Seat, letter.Message));
        thread.KeepBeat(referee, TimeSpan.FromSeconds(1 / (Frames.PerSecond * orders.Pacing.Speed)));
    }

    T? Await<T>(MessageParser<T> parser)
        where T : class, IMessage<T> =>
        inbox.TryTake(out var letter, Timeout.Infinite) ? parser.ParseFrom(letter.Message.Msg) : null;

    void KeepBeat(Referee referee, TimeSpan beat)
    {
        for (var due = clock.Elapsed; !referee.IsOver && !inbox.IsAddingCompleted; due += beat)
        {
            if (clock.Elapsed - due > beat * LongestCatchUp)
                due = clock.Elapsed;
            if (due - clock.Elapsed is { Ticks: > 0 } rest)
                Thread.Sleep(rest);
            for (var waiting = inbox.Count; waiting > 0 && inbox.TryTake(out var letter); waiting--)
                referee.Handle(new(letter.Seat, letter.Message));
            referee.SendFrame();
            due += referee.NextPace() switch
            {
                Pace.Rest => beat,
                Pace.Hurry => -beat,
                _ => TimeSpan.Zero,
            };
        }
    }
}
