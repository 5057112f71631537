namespace Ghostlight.Client;

/// <summary>
/// An observable model of named values. It may be used from any thread; listeners run on the thread of the call that
/// triggers them, and a change of the listeners during a delivery counts from the next one.
/// </summary>
public abstract class ADataDriven
{
    readonly Lock gate = new();
    readonly Dictionary<string, object?> dataMap = [];
    readonly Dictionary<string, List<Action<object?>>> callbackMap = [];

    /// <summary>The values that were set while their name had no list of listeners.</summary>
    readonly Dictionary<string, List<object?>> valueCacheMap = [];

    public virtual void InitData() { }

    /// <summary>Declares a name, or resets its value to null.</summary>
    public virtual void RegisterData(string name)
    {
        lock (gate)
            dataMap[name] = null;
    }

    /// <summary>Stores the value of a declared name and, if asked, tells its listeners or queues it for the first.</summary>
    public virtual void SetData(string name, object? value, bool isTriggerCallback = true)
    {
        Action<object?>[] listeners = [];
        lock (gate)
        {
            if (!IsDeclared(name, "设置无效,无该数据:"))
                return;
            dataMap[name] = value;
            if (!isTriggerCallback)
                return;
            if (callbackMap.TryGetValue(name, out var listening))
                listeners = [.. listening];
            else
                Append(valueCacheMap, name, value);
        }
        foreach (var listener in listeners)
            listener(value);
    }

    public virtual void TriggerEvent(string name, object? value = null, bool isTriggerCallback = true) =>
        SetData(name, value, isTriggerCallback);

    /// <summary>The stored value. Where there is none, the default is stored, which declares the name.</summary>
    public virtual T? GetData<T>(string name)
    {
        lock (gate)
            return (T?)(dataMap[name] = dataMap.GetValueOrDefault(name) ?? default(T));
    }

    /// <summary>Adds a listener to a declared name and, if asked, hands it the queued values.</summary>
    public virtual void RegAction(string name, Action<object?> listener, bool isTriggerCacheData = false)
    {
        List<object?>? queued;
        lock (gate)
        {
            if (!IsDeclared(name, "监听无效,无该数据:"))
                return;
            Append(callbackMap, name, listener);
            if (!isTriggerCacheData || !valueCacheMap.Remove(name, out queued))
                return;
        }
        queued.ForEach(listener);
    }

    /// <summary>Removes every listener; values are queued again from now on.</summary>
    public virtual void RemoveAction(string name)
    {
        lock (gate)
            callbackMap.Remove(name);
    }

    /// <summary>Removes one listener. Even if it was the last, values are not queued again.</summary>
    public virtual void RemoveAction(string name, Action<object?> listener)
    {
        lock (gate)
            callbackMap.GetValueOrDefault(name)?.Remove(listener);
    }

    static void Append<T>(Dictionary<string, List<T>> lists, string name, T item)
    {
        if (!lists.TryGetValue(name, out var list))
            lists[name] = list = [];
        list.Add(item);
    }

    bool IsDeclared(string name, string complaint)
    {
        if (dataMap.ContainsKey(name))
            return true;
        GameLog.LogError(complaint + name);
        return false;
    }
}
