/*
 * Checks the pools for buffers, objects, values and delegates: what they keep, whether threads can
 * share an item, and whether warm ones allocate. It also covers the leak detector that counts
 * items in use, and two helpers for type names and end points. The constructor places the
 * CustomDataStructHelper component before each test.
 */
using System.Net;
using CustomDataStruct;

namespace Ghostlight.Client.Tests;

public sealed class PoolTests : BareEngineTest
{
    public PoolTests() => Place<CustomDataStructHelper>();

    [ClientFact]
    public void A_recycled_buffer_serves_only_its_own_length_and_comes_back_zeroed()
    {
        byte[] written = [1, 2, 3];
        StreamBufferPool.RecycleBuffer(written);
        Assert.Equal(2, StreamBufferPool.GetBuffer(2).Length);
        Assert.Same(written, StreamBufferPool.GetBuffer(3));
        Assert.Equal([0, 0, 0], written);

        StreamBufferPool.RecycleBuffer(written);
        StreamBufferPool.ClearPool();
        // The array was returned just before ClearPool, so a different one proves that the pool
        // forgot it.
        Assert.NotSame(written, StreamBufferPool.GetBuffer(3));
        Assert.Equal(
            "expectedSize must > 0!",
            Assert.Throws<ArgumentException>(() => StreamBufferPool.GetBuffer(0)).Message
        );
    }

    [ClientFact]
    public void A_full_buffer_pool_drops_arrays_but_counts_them_as_returned()
    {
        // Of 1200 arrays handed back, 501 come out again in the second round.
        Assert.Equal(501, CountKept(() => StreamBufferPool.GetBuffer(4), StreamBufferPool.RecycleBuffer));
        // Dropped arrays must also lower the count, or a full pool would look like a leak.
        Assert.Equal(0, StreamBufferPool.bufferDetecter.InUsingCount);
    }

    [ClientFact]
    public void An_object_pool_keeps_a_thousand() =>
        Assert.Equal(1000, CountKept(ObjPool<object>.Get, ObjPool<object>.instance.Release));

    [ClientFact]
    public void No_two_threads_hold_the_same_buffer_or_object()
    {
        Parallel.For(
            1,
            200_000,
            mark =>
            {
                var (buffer, list) = (StreamBufferPool.GetBuffer(4), ObjPool<List<int>>.Get());
                Assert.Equal((0, 0), (BitConverter.ToInt32(buffer), list.Count));
                BitConverter.TryWriteBytes(buffer, mark);
                list.Add(mark);
                // Another thread holding the same item would have overwritten the buffer or added
                // a second entry, on which Single throws.
                Assert.Equal((mark, mark), (BitConverter.ToInt32(buffer), list.Single()));
                // The next taker expects an empty list, so it is cleared before the release.
                list.Clear();
                StreamBufferPool.RecycleBuffer(buffer);
                ObjPool<List<int>>.instance.Release(list);
            }
        );
        Assert.Equal(0, StreamBufferPool.bufferDetecter.InUsingCount);
    }

    [ClientFact]
    public void Warm_pools_allocate_nothing()
    {
        long sum = 0;
        // Created once, outside the measured loop, because a new delegate for each round would
        // itself allocate.
        Action<long, float> add = (a, b) => sum += a + (long)b;
        // The first round fills the pools and is left out of the measurement.
        UseEveryPool(add);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            UseEveryPool(add);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // One warming round and 100 measured ones each add 3 + 4.
        Assert.Equal(101 * 7, sum);
    }

    [ClientFact]
    public void A_leak_is_reported_while_it_lasts_and_a_swollen_pool_once()
    {
        var detecter = MemoryLeakDetecter.Add("Shot", usingLimit: 1, poolLimit: 2, checkPendingMS: 0);
        // In use as much as Shot, but its pending time outlasts the test, so it must report
        // nothing.
        var patient = MemoryLeakDetecter.Add("Patient", usingLimit: 1, checkPendingMS: int.MaxValue);
        detecter.IncreseInstance();
        detecter.SetPooledObjectCount(3);
        patient.IncreseInstance();
        Step(5);
        detecter.DecreseInstance();
        Step(5);

        const string leak = "[Shot]inUsingCount = <1>, USING_LIMIT = <1>";
        // One in use at a limit of 1 already counts as a leak. It is reported twice before the
        // instance is given back, and the pool once, though its count stays at 3.
        Assert.Equal([leak, "[Shot]poolCount = <3>, POOL_LIMIT = <2>", leak], TakeErrors());
    }

    [ClientFact]
    public void A_type_name_loses_its_qualifiers()
    {
        Assert.Equal("Foundation.Version", Reduce(typeof(Foundation.Version)));
        Assert.Equal(
            "System.Tuple`2[[Ghostlight.Client.GameLog][System.Byte[]]]",
            Reduce(typeof(Tuple<GameLog, byte[]>))
        );

        static string Reduce(Type type) => CustomDataStructHelper.HandleTypeFullName(type.AssemblyQualifiedName!);
    }

    [ClientFact]
    public void An_end_point_is_serialised_again_only_after_a_change()
    {
        var endPoint = new BetterIPEndPoint(IPAddress.Loopback, 80);
        var first = endPoint.Serialize();
        // Setting the same port again is no change, so the serialised address is reused.
        endPoint.Port = 80;
        Assert.Same(first, endPoint.Serialize());

        endPoint.Port = 81;
        var second = endPoint.Serialize();
        Assert.Equal(new IPEndPoint(IPAddress.Loopback, 81), endPoint.Create(second));
        // The port is still 81; just the Create call lies in between, and it ends the reuse.
        Assert.NotSame(second, endPoint.Serialize());
    }

    /// <summary>Takes and returns too many, twice; counts those that were seen both times.</summary>
    static int CountKept<T>(Func<T> take, Action<T> give)
    {
        // Arrays and plain objects compare by reference, so the intersection holds the very items
        // that came back.
        return Round().Intersect(Round()).Count();

        List<T> Round()
        {
            // All 1200 are taken before any is returned; otherwise the same item would go round
            // again and again.
            List<T> taken = [.. Enumerable.Range(0, 1200).Select(_ => take())];
            taken.ForEach(give);
            return taken;
        }
    }

    static void UseEveryPool(Action<long, float> add)
    {
        StreamBufferPool.RecycleBuffer(StreamBufferPool.GetBuffer(64));
        BetterStringBuilder.Get().Append("text").Release();
        var value = ValueObject.Get(4f);
        var call = BetterDelegate.Get(add, 3L, value.As<float>());
        call.Invoke();
        call.Release();
        value.Release();
    }
}
