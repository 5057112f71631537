namespace Ghostlight.Engine;

/// <summary>
/// A widget's event, which anyone may also raise or clear. Listeners run in the order they were added; one that
/// fails is reported and the others still run.
/// </summary>
public abstract class SignalBase<TListener>
    where TListener : Delegate
{
    // Replaced and never changed, so a listener may rewire the signal that is calling it.
    private protected TListener[] Listeners { get; private set; } = [];

    public bool HasListeners => Listeners.Length > 0;

    public void Add(TListener listener) => Listeners = [.. Listeners, listener];

    public void Remove(TListener listener) => Listeners = Array.FindAll(Listeners, other => !other.Equals(listener));

    public void Clear() => Listeners = [];

    /// <summary>Makes <paramref name="listener"/> the only one.</summary>
    public void Replace(TListener listener) => Listeners = [listener];
}

/// <param name="first">The widget's own reaction, which runs before the listeners and is never cleared.</param>
public sealed class Signal(Action? first = null) : SignalBase<Action>
{
    public void Invoke()
    {
        first?.Invoke();
        foreach (var listener in Listeners)
            Log.Guard(listener);
    }
}

public sealed class Signal<T> : SignalBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Listeners)
            Log.Guard(value, listener);
    }
}
