/*
 * Holds calls with their due times until RunDue makes them. Cancelling only marks an entry, and
 * RunDue removes the marked ones after its loop.
 */
namespace Ghostlight.Engine;

/// <summary>Calls that wait for a game time. Those due in one frame run in the order they were asked for.</summary>
internal sealed class TimedCalls
{
    readonly List<Entry> entries = [];

    public void Add(SceneItem owner, Action call, double due, float? period) =>
        entries.Add(new Entry(owner, call, period) { Due = due });

    public void CancelAll(SceneItem owner)
    {
        foreach (var entry in entries)
            entry.IsOver |= entry.Owner == owner;
    }

    public void RunDue(Clock clock)
    {
        for (int i = 0, count = entries.Count; i < count; i++)
        {
            var entry = entries[i];
            entry.IsOver |= entry.Owner.IsDestroyed;
            if (entry.IsOver || !clock.HasReached(entry.Due))
                continue;
            // Settled before the call runs, so a CancelAll made inside it is not overwritten.
            entry.IsOver = entry.Period is null;
            // Counts from the old due time, so lateness does not add up: due 1.0 with period 0.5,
            // run at 1.2, is next due at 1.5.
            entry.Due += entry.Period ?? 0;
            Log.Guard(entry.Call);
        }
        entries.RemoveAll(static entry => entry.IsOver);
    }

    sealed record Entry(SceneItem Owner, Action Call, float? Period)
    {
        public double Due { get; set; }
        public bool IsOver { get; set; }
    }
}
