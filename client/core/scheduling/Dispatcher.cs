namespace Ghostlight.Client;

/// <summary>
/// Carries work between threads: callbacks to the main thread, now or after a delay, and to a bounded number of
/// workers. Classes that are not behaviours also start their step routines on it.
/// </summary>
public sealed class Dispatcher : Behaviour
{
    public static int maxThreads = 8;

    static int numThreads;
    static Dispatcher? _current;
    static bool initialized;

    readonly List<Action> _actions = [];
    readonly List<DelayedQueueItem> _delayed = [];
    readonly List<Action> _currentActions = [];
    readonly List<DelayedQueueItem> _currentDelayed = [];

    // Held here because a worker may still queue while the engine is stopping.
    readonly Clock clock = Clock;

    /// <summary>Made by the first read, which must be on the main thread. Null once it has been disabled.</summary>
    public static Dispatcher? Current
    {
        get
        {
            Initialize();
            return _current;
        }
    }

    public static void Initialize()
    {
        if (initialized || !GameEngine.IsRunning)
            return;
        initialized = true;
        _current = new SceneObject("Dispatcher").Add<Dispatcher>();
    }

    /// <summary>
    /// From any thread: runs <paramref name="action"/> in the next pass, or in the first one after
    /// <paramref name="time"/> seconds. Without a dispatcher it is dropped.
    /// </summary>
    public static void QueueOnMainThread(Action action, float time = 0)
    {
        var dispatcher = Current;
        if (dispatcher.IsAlive())
            dispatcher.Enqueue(action, time);
    }

    /// <summary>
    /// Runs <paramref name="action"/> on the thread pool, blocking the caller while <see cref="maxThreads"/> are
    /// busy. Its exceptions are discarded.
    /// </summary>
    /// <returns>Always null: pool threads are not handed out.</returns>
    public static Thread? RunAsync(Action action)
    {
        Initialize();
        while (!TryTakeWorkerSlot())
            Thread.Sleep(1);
        ThreadPool.QueueUserWorkItem(RunAction, action, preferLocal: false);
        return null;
    }

    protected override void Update()
    {
        // Both batches are taken before either runs, so nothing that a callback queues joins this pass.
        TakeImmediate();
        TakeDue();
        foreach (var action in _currentActions)
            Log.Guard(action);
        foreach (var item in _currentDelayed)
            Log.Guard(item.action);
        _currentActions.Clear();
        _currentDelayed.Clear();
    }

    protected override void OnDisable()
    {
        if (_current == this)
            _current = null;
    }

    static bool TryTakeWorkerSlot()
    {
        var busy = Volatile.Read(ref numThreads);
        return busy < maxThreads && Interlocked.CompareExchange(ref numThreads, busy + 1, busy) == busy;
    }

    static void RunAction(Action action)
    {
        try
        {
            action();
        }
        catch (Exception)
        {
            // On a pool thread it would end the process. A worker reports its own failures.
        }
        finally
        {
            Interlocked.Decrement(ref numThreads);
        }
    }

    void Enqueue(Action action, float delay)
    {
        if (delay == 0)
        {
            lock (_actions)
                _actions.Add(action);
        }
        else
        {
            lock (_delayed)
                _delayed.Add(new DelayedQueueItem(clock.Time + delay, action));
        }
    }

    void TakeImmediate()
    {
        lock (_actions)
        {
            _currentActions.AddRange(_actions);
            _actions.Clear();
        }
    }

    /// <summary>In the order of queueing, not of due time.</summary>
    void TakeDue()
    {
        lock (_delayed)
        {
            var kept = 0;
            for (var i = 0; i < _delayed.Count; i++)
            {
                if (clock.HasReached(_delayed[i].time))
                    _currentDelayed.Add(_delayed[i]);
                else
                    _delayed[kept++] = _delayed[i];
            }
            _delayed.RemoveRange(kept, _delayed.Count - kept);
        }
    }

    /// <summary>A callback and when it is due, in seconds on the game clock.</summary>
    readonly record struct DelayedQueueItem(double time, Action action);
}
