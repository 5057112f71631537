namespace Ghostlight.Bench;

/// <summary>
/// What the worst frame allocates once the battle is under way: the same rollback as <see cref="RollbackBenchmarks"/>,
/// in which the seats only move, so that no object is made. Counted on the main thread, where all battle logic runs.
/// </summary>
static class LogicAllocations
{
    public static double BytesPerFrame(Meter meter)
    {
        var frames = meter.IsQuick ? 50 : 500;
        using var skirmish = new Skirmish(scale: 1, isFighting: false).FallBehind();
        for (var i = 0; i < 20; i++)
            skirmish.RollBack(); // Fills the pools.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
            skirmish.RollBack();
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }
}
