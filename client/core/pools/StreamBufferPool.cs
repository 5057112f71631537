/*
 * Keeps idle byte arrays in one queue per length, guarded by the lock on bufferPool. GetBuffer
 * takes from the queue of the requested length or allocates, and RecycleBuffer queues arrays for
 * reuse. bufferCount totals the idle arrays over all lengths, so it must change with every enqueue
 * and dequeue.
 */
namespace CustomDataStruct;

/// <summary>Byte arrays of an exact length for the network paths. Safe from any thread.</summary>
public static class StreamBufferPool
{
    const int BUFFER_POOL_SIZE = 500;

    static readonly Dictionary<int, Queue<byte[]>> bufferPool = [];
    static int bufferCount;

    internal static readonly MemoryLeakDetecter bufferDetecter = MemoryLeakDetecter.Add(
        typeof(byte[]).ToString(),
        usingLimit: BUFFER_POOL_SIZE,
        poolLimit: BUFFER_POOL_SIZE
    );

    /// <summary>An array of exactly <paramref name="expectedSize"/> zero bytes.</summary>
    public static byte[] GetBuffer(int expectedSize)
    {
        if (expectedSize <= 0)
            throw new ArgumentException("expectedSize must > 0!");
        lock (bufferPool)
        {
            bufferDetecter.CountTaken();
            if (QueueOf(expectedSize).TryDequeue(out var buffer))
            {
                bufferCount--;
                return buffer;
            }
        }
        return new byte[expectedSize];
    }

    /// <summary>Gives up any array, once: a second recycle would hand it to two users.</summary>
    public static void RecycleBuffer(byte[]? buffer)
    {
        if (buffer is null or [])
            return;
        lock (bufferPool)
        {
            if (bufferCount <= BUFFER_POOL_SIZE)
            {
                // Clearing here lets GetBuffer hand out a pooled array as it is; the caller must
                // have stopped writing to it.
                Array.Clear(buffer);
                QueueOf(buffer.Length).Enqueue(buffer);
                bufferCount++;
            }
            // Counted even when the array was not kept, since it is no longer in use.
            bufferDetecter.CountReturned(bufferCount);
        }
    }

    public static void ClearPool()
    {
        lock (bufferPool)
        {
            foreach (var queue in bufferPool.Values)
                queue.Clear();
            bufferCount = 0;
            bufferDetecter.SetPooledObjectCount(0);
        }
    }

    /// <summary>
    /// Call only under the lock, as it may add a queue. Lengths 1024 and 1025 get separate queues.
    /// </summary>
    static Queue<byte[]> QueueOf(int length)
    {
        if (!bufferPool.TryGetValue(length, out var queue))
            bufferPool.Add(length, queue = []);
        return queue;
    }
}
