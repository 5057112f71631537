namespace Ghostlight.Engine;

/// <summary>
/// Work that ends in a later frame. Whatever thread does it, the game sees the end only on the main thread, after
/// the frame's updates. A step routine can yield a request to wait for it.
/// </summary>
public abstract class Request
{
    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1.</summary>
    public virtual float Progress => IsDone ? 1 : 0;

    /// <summary>Hands the request to the engine, which polls it once a frame from now on.</summary>
    protected void Begin() => GameEngine.Current.Requests.Add(this);

    /// <summary>Publishes the result and answers true when the work is over.</summary>
    protected abstract bool TryFinish();

    /// <summary>The engine is stopping with this request unfinished.</summary>
    protected internal virtual void Abandon() { }

    internal void Poll()
    {
        var done = true; // A request that throws is over, or its waiters would hang.
        try
        {
            done = TryFinish();
        }
        finally
        {
            IsDone = done;
        }
    }
}
