using System.Collections.Concurrent;
using System.Text.Json;
using Gameserver;
using Ghostlight.Engine;

namespace Ghostlight.LocalServer;

/// <summary>A table's end of its referee, which runs on a thread and in a <see cref="RefereeContext"/> of its own.</summary>
internal sealed class RefereeHost : IDisposable
{
    readonly BlockingCollection<(int, GameMessage)> inbox = [];
    readonly ConcurrentQueue<Letter> outbox = new();
    volatile bool hasLoaded;
    volatile string? failure;

    public RefereeHost(RefereeOrders orders) =>
        new Thread(() => Run(orders)) { IsBackground = true, Name = nameof(Referee) }.Start();

    /// <summary>Whether it could start the battle without delay.</summary>
    public bool HasLoaded => hasLoaded;

    public void Post(Letter letter) => inbox.Add((letter.Seat, letter.Message));

    /// <summary>The referee's next letter, if there is one.</summary>
    /// <exception cref="InvalidOperationException">The referee has failed.</exception>
    public Letter? Collect() =>
        outbox.TryDequeue(out var letter) ? letter
        : failure is { } reason ? throw new InvalidOperationException($"The referee failed: {reason}")
        : null;

    /// <summary>Does not wait: the referee stops within a frame, and takes its world with it.</summary>
    public void Dispose() => inbox.CompleteAdding();

    void Run(RefereeOrders orders)
    {
        try
        {
            using var context = new RefereeContext();
            context.Counterpart(RefereeThread.Run)(
                JsonSerializer.Serialize(orders),
                inbox,
                (seat, message) => outbox.Enqueue(new(seat, message)),
                () => hasLoaded = true,
                error => Log.Error($"In a referee's world: {error}")
            );
        }
        catch (Exception exception)
        {
            failure = exception.ToString(); // The exception itself would keep the context loaded.
        }
    }
}
