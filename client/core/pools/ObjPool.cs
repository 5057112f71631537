namespace CustomDataStruct;

/// <summary>The one pool of <typeparamref name="T"/>. Safe from any thread.</summary>
public sealed class ObjPool<T> : ObjPoolBase
    where T : class, new()
{
    const int POOL_SIZE_LIMIT = 1000;

    public static readonly ObjPool<T> instance = Register(new ObjPool<T>());

    readonly Queue<T> pool = new(32);
    readonly MemoryLeakDetecter detecter = MemoryLeakDetecter.Add(typeof(T).FullName ?? typeof(T).Name);

    ObjPool() { }

    /// <summary>A new object, or a pooled one just as it was released.</summary>
    public static T Get() => instance.Take();

    public override void Release(object obj)
    {
        var item = (T)obj;
        lock (pool)
        {
            if (pool.Count < POOL_SIZE_LIMIT)
                pool.Enqueue(item);
            detecter.CountReturned(pool.Count);
        }
    }

    public override void Dispose()
    {
        if (CustomDataStructHelper.Logging)
            MemoryLeakDetecter.Remove(detecter);
    }

    /// <summary>Drops the pooled objects.</summary>
    internal void Clear()
    {
        lock (pool)
        {
            pool.Clear();
            detecter.SetPooledObjectCount(0);
        }
    }

    T Take()
    {
        lock (pool)
        {
            detecter.CountTaken();
            return pool.TryDequeue(out var item) ? item : new T();
        }
    }
}
