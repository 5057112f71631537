/*
 * Packs a callback and its arguments into a tuple inside a record drawn from ObjPool. Each Get
 * overload picks a tuple type and a static lambda that unpacks it, and Bound keeps both for
 * Invoke. Invoke does not return the record, so its holder calls Release once when done with it.
 */
namespace CustomDataStruct;

/// <summary>A callback with up to three arguments held in a pooled record, in place of a closure.</summary>
public abstract class BetterDelegate : IRelease
{
    static readonly List<BetterDelegate> instanceList = [];

    /// <summary>
    /// Private, so only nested types can derive. It runs when a record is constructed, not when a
    /// pooled one is reused, so no record is listed twice.
    /// </summary>
    BetterDelegate()
    {
        lock (instanceList)
            instanceList.Add(this);
    }

    public static BetterDelegate Get(Action action) => Bound<Action>.Get(action, static call => call());

    public static BetterDelegate Get<T>(Action<T> action, T arg) =>
        Bound<(Action<T> Run, T A)>.Get((action, arg), static call => call.Run(call.A));

    public static BetterDelegate Get<T1, T2>(Action<T1, T2> action, T1 arg1, T2 arg2) =>
        Bound<(Action<T1, T2> Run, T1 A, T2 B)>.Get((action, arg1, arg2), static call => call.Run(call.A, call.B));

    public static BetterDelegate Get<T1, T2, T3>(Action<T1, T2, T3> action, T1 arg1, T2 arg2, T3 arg3) =>
        Bound<(Action<T1, T2, T3> Run, T1 A, T2 B, T3 C)>.Get(
            (action, arg1, arg2, arg3),
            static call => call.Run(call.A, call.B, call.C)
        );

    /// <summary>Makes every record let go of its callback and arguments.</summary>
    public static void Cleanup()
    {
        lock (instanceList)
        {
            foreach (var record in instanceList)
                record.Clear();
            instanceList.Clear();
        }
    }

    public abstract void Invoke();

    public abstract void Release();

    private protected abstract void Clear();

    sealed class Bound<TCall> : BetterDelegate
    {
        (TCall Call, Action<TCall> Run)? bound;

        public static Bound<TCall> Get(TCall call, Action<TCall> run)
        {
            var record = ObjPool<Bound<TCall>>.Get();
            record.bound = (call, run);
            return record;
        }

        public override void Invoke()
        {
            // After Release or Cleanup bound is null, so the pattern fails and nothing runs.
            if (bound is var (call, run))
                run(call);
        }

        public override void Release()
        {
            // Cleared before pooling; otherwise an idle record would keep its callback and
            // arguments alive.
            Clear();
            ObjPool<Bound<TCall>>.instance.Release(this);
        }

        private protected override void Clear() => bound = null;
    }
}
