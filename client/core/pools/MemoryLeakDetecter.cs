using System.Diagnostics;

namespace CustomDataStruct;

/// <summary>The counts of one pool, which changes them under its own lock, and the errors when they stay too high.</summary>
public sealed class MemoryLeakDetecter
{
    // Locked, because a pool may be first used on a network thread while the main thread runs the checks.
    static readonly List<MemoryLeakDetecter> detecters = [];

    public readonly int USING_LIMIT;
    public readonly int POOL_LIMIT;
    public readonly int CHECK_PENDING_MS;
    public readonly string Type_Name;
    public readonly string MODULE_NAME;

    readonly Stopwatch sw = new();
    readonly Stopwatch sw2 = new();
    long curStartTime;
    long curStartTime2;
    bool hasUsingLeaks;

    MemoryLeakDetecter(string moduleName, int usingLimit, int poolLimit, int checkPendingMS)
    {
        Type_Name = moduleName;
        MODULE_NAME = CustomDataStructHelper.HandleTypeFullName(moduleName);
        USING_LIMIT = usingLimit;
        POOL_LIMIT = poolLimit;
        CHECK_PENDING_MS = checkPendingMS;
    }

    /// <summary>Objects handed out and not yet returned.</summary>
    public int InUsingCount { get; private set; }

    /// <summary>Objects lying in the pool.</summary>
    public int PoolCount { get; private set; }

    public static MemoryLeakDetecter Add(
        string moduleName,
        int usingLimit = 1000,
        int poolLimit = 1000,
        int checkPendingMS = 1000
    )
    {
        var detecter = new MemoryLeakDetecter(moduleName, usingLimit, poolLimit, checkPendingMS);
        lock (detecters)
            detecters.Add(detecter);
        return detecter;
    }

    public static void Remove(MemoryLeakDetecter? detecter)
    {
        if (detecter is null)
            return;
        lock (detecters)
            detecters.Remove(detecter);
    }

    public static void Cleanup()
    {
        lock (detecters)
            foreach (var detecter in detecters)
                detecter.Clear();
    }

    public void IncreseInstance() => InUsingCount++;

    public void DecreseInstance() => InUsingCount--;

    public void SetPooledObjectCount(int count) => PoolCount = count;

    public void ClearUsingData() => InUsingCount = 0;

    public void Clear()
    {
        InUsingCount = PoolCount = 0;
        sw.Stop();
        sw2.Stop();
        curStartTime = curStartTime2 = 0;
    }

    /// <summary>Too many in use is reported for as long as it lasts, too many pooled only once.</summary>
    public void DetectMemoryLeaks()
    {
        if (Check(sw, InUsingCount >= USING_LIMIT, ref curStartTime))
            Report("[{0}]inUsingCount = <{1}>, USING_LIMIT = <{2}>", InUsingCount, USING_LIMIT);
        if (!hasUsingLeaks && Check(sw2, PoolCount >= POOL_LIMIT, ref curStartTime2))
        {
            hasUsingLeaks = true;
            Report("[{0}]poolCount = <{1}>, POOL_LIMIT = <{2}>", PoolCount, POOL_LIMIT);
        }
    }

    /// <summary>Whether <paramref name="pending"/> has held for long enough. Answering true ends the measurement.</summary>
    public bool Check(Stopwatch sw, bool pending, ref long startTime)
    {
        if (pending && !sw.IsRunning)
        {
            sw.Restart();
            startTime = sw.ElapsedMilliseconds;
            return false;
        }
        if (pending && sw.ElapsedMilliseconds - startTime < CHECK_PENDING_MS)
            return false;
        sw.Stop();
        return pending;
    }

    public string ToLogString() =>
        Utility.Text.Format("poolCount = <{0}>, inUsingCount = <{1}> <<===[{2}]", PoolCount, InUsingCount, MODULE_NAME);

    internal static void DetectAll()
    {
        lock (detecters)
            for (var i = 0; i < detecters.Count; i++)
                detecters[i].DetectMemoryLeaks();
    }

    internal void CountTaken()
    {
        if (CustomDataStructHelper.Logging)
            IncreseInstance();
    }

    internal void CountReturned(int pooled)
    {
        if (!CustomDataStructHelper.Logging)
            return;
        DecreseInstance();
        SetPooledObjectCount(pooled);
    }

    void Report(string format, int count, int limit) =>
        GameLog.LogError(Utility.Text.Format(format, MODULE_NAME, count, limit));
}
