/*
 * Keeps the running behaviours in sorted lists, one for each kind of per-frame call, so that a
 * pass visits only types that take that call. Behaviour.Refresh calls Add and Remove as IsRunning
 * changes. StartNew makes the first-frame calls, and until then Update and LateUpdate skip a
 * behaviour. Those two and Animate share Run, which works on a copy of the list.
 */
using System.Reflection;

namespace Ghostlight.Engine;

/// <summary>The running behaviours, listed by the per-frame calls they take, in order of creation.</summary>
internal sealed class BehaviourSchedule
{
    static readonly Comparer<Behaviour> ByCreation = Comparer<Behaviour>.Create(
        (a, b) => a.CreationOrder.CompareTo(b.CreationOrder)
    );

    readonly List<Behaviour> unstarted = [];
    readonly List<Behaviour> updated = [];
    readonly List<Behaviour> animated = [];
    readonly List<Behaviour> lateUpdated = [];
    /// <summary>
    /// One buffer serves all passes, so no pass may be started from inside another's calls.
    /// </summary>
    readonly List<Behaviour> pass = [];
    readonly Dictionary<Type, List<Behaviour>[]> listsByType = [];

    public void Add(Behaviour behaviour)
    {
        // A behaviour stopped and restarted before StartNew is listed twice; the HasStarted test
        // there keeps it from starting twice.
        if (!behaviour.HasStarted)
            unstarted.Add(behaviour);
        // A failed search returns the complement of the insertion index: adding order 5 to 3 and 7
        // gives -2, and ~(-2) is 1. This needs unique creation orders and a behaviour not yet
        // listed, as a match would give a negative index.
        foreach (var list in ListsFor(behaviour))
            list.Insert(~list.BinarySearch(behaviour, ByCreation), behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        // The search finds the entry only if CreationOrder has not changed since Add.
        foreach (var list in ListsFor(behaviour))
            list.RemoveAt(list.BinarySearch(behaviour, ByCreation));
    }

    public void StartNew()
    {
        // By index: a behaviour made by another's first-frame call starts in this pass too.
        for (var i = 0; i < unstarted.Count; i++)
            if (unstarted[i] is { IsRunning: true, HasStarted: false } behaviour)
                Log.Guard(behaviour, static b => b.RunStart());
        unstarted.Clear();
    }

    public void Update() => Run(updated, 0, static call => call.Behaviour.RunUpdate());

    public void LateUpdate() => Run(lateUpdated, 0, static call => call.Behaviour.RunLateUpdate());

    /// <summary>Unlike an update, animation does not wait for the first-frame call: a new model is posed at once.</summary>
    public void Animate(float seconds) =>
        Run(animated, seconds, static call => ((IAnimated)call.Behaviour).Animate(call.Seconds));

    void Run(List<Behaviour> list, float seconds, Action<(Behaviour Behaviour, float Seconds)> call)
    {
        pass.AddRange(list); // The calls add and remove behaviours.
        // IsRunning is checked again here because an earlier call in the pass may have stopped
        // this behaviour.
        foreach (var behaviour in pass)
            if (behaviour.IsRunning && (behaviour.HasStarted || list == animated))
                Log.Guard((behaviour, seconds), call);
        pass.Clear();
    }

    /// <summary>
    /// Reflection runs once per concrete type; later behaviours of that type reuse the cached
    /// array.
    /// </summary>
    List<Behaviour>[] ListsFor(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        if (listsByType.TryGetValue(type, out var known))
            return known;
        List<List<Behaviour>> lists = [];
        if (Overrides(type, "Update"))
            lists.Add(updated);
        if (behaviour is IAnimated)
            lists.Add(animated);
        if (Overrides(type, "LateUpdate"))
            lists.Add(lateUpdated);
        return listsByType[type] = [.. lists];
    }

    /// <summary>
    /// An override inherited from a class between Behaviour and the type counts too. The names are
    /// strings, so renaming Update or LateUpdate in Behaviour must be matched in ListsFor.
    /// </summary>
    static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType
        != typeof(Behaviour);
}
