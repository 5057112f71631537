/*
 * Drops, doubles and delays datagrams by seeded chance, so the same calls with the same seed
 * repeat the same faults. Send queues each copy under its arrival time, and TryReceive hands out
 * one that is due, so callers repeat it until it returns false.
 */
using System.Diagnostics.CodeAnalysis;

namespace Ghostlight.FaultyNetwork;

/// <summary>Datagrams on their way through a bad network, on the caller's clock in milliseconds.</summary>
public sealed class FaultyLink<TDatagram>(LinkFaults faults, int seed)
{
    readonly Random random = new(seed);
    readonly PriorityQueue<TDatagram, (long Arrival, long Number)> underWay = new();
    long sent;
    long newestArrived;

    public int Dropped { get; private set; }
    public int Duplicated { get; private set; }
    public int Reordered { get; private set; }

    public void Send(TDatagram datagram, long now)
    {
        sent++;
        if (random.NextDouble() < faults.Loss)
        {
            Dropped++;
            return;
        }
        Carry(datagram, now);
        if (random.NextDouble() < faults.Duplication)
        {
            Duplicated++;
            Carry(datagram, now);
        }
    }

    public bool TryReceive(long now, [MaybeNullWhen(false)] out TDatagram datagram)
    {
        if (!underWay.TryPeek(out datagram, out var turn) || turn.Arrival > now)
            return false;
        underWay.Dequeue();
        // Both copies of a datagram share a number, so a copy counts as reordered only after a
        // higher number: arrivals 1, 3, 2 count one, and 1, 1 none.
        if (turn.Number < newestArrived)
            Reordered++;
        newestArrived = Math.Max(newestArrived, turn.Number);
        return true;
    }

    /// <summary>
    /// The upper bound of Next is exclusive, hence the + 1. Equal arrivals leave in the order of
    /// sending.
    /// </summary>
    void Carry(TDatagram datagram, long now) =>
        underWay.Enqueue(datagram, (now + faults.Delay + random.Next(faults.Jitter + 1), sent));
}
