namespace Ghostlight.Client;

/// <summary>The classes of one family, by the id that each one's constructor sets. It fills itself at first use.</summary>
sealed class KindRegistry<TId, TKind>(Func<TKind, TId> idOf)
    where TId : struct, Enum
    where TKind : class
{
    readonly Dictionary<TId, Type> classes = [];

    public IReadOnlyDictionary<TId, Type> Classes => classes;

    /// <summary>A new instance, or null if no class has the id.</summary>
    public TKind? Create(TId id)
    {
        if (classes.Count == 0)
            RegisterAll();
        return classes.TryGetValue(id, out var type) ? Activator.CreateInstance(type) as TKind : null;
    }

    public void RegisterAll()
    {
        classes.Clear();
        foreach (var type in typeof(TKind).Assembly.GetTypes())
            if (type.IsSubclassOf(typeof(TKind)) && !type.IsAbstract && Activator.CreateInstance(type) is TKind kind)
                Register(kind);
    }

    public void Register(TKind kind)
    {
        if (!classes.TryAdd(idOf(kind), kind.GetType()))
            GameLog.LogError($"类型重复注册： {idOf(kind)}");
    }

    public void Clear() => classes.Clear();
}
