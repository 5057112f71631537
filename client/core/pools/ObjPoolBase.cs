namespace CustomDataStruct;

/// <summary>What the pools of every type share, and the list of them.</summary>
public abstract class ObjPoolBase : IDisposable
{
    static readonly List<ObjPoolBase> instanceList = [];

    private protected ObjPoolBase() { }

    /// <summary>Disposes every pool made so far.</summary>
    public static void Cleanup()
    {
        lock (instanceList)
        {
            foreach (var pool in instanceList)
                pool.Dispose();
            instanceList.Clear();
        }
    }

    public abstract void Release(object obj);

    /// <summary>Ends the pool's leak checks. It keeps its objects and goes on serving.</summary>
    public abstract void Dispose();

    private protected static T Register<T>(T pool)
        where T : ObjPoolBase
    {
        lock (instanceList)
            instanceList.Add(pool);
        return pool;
    }
}
