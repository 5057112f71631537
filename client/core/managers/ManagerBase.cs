/*
 * Gives each manager a singleton, created on first read, and a registry from tag to class.
 * CheckType fills ClassDataMap and CreateInstance looks tags up there, so classes must be offered
 * before instances are requested. Init, Start and Update do nothing unless overridden.
 */
using System.Reflection;

namespace Framework.Mgr;

/// <summary>The direct base of every manager.</summary>
/// <typeparam name="T">The manager itself.</typeparam>
/// <typeparam name="V">The attribute by which classes register with it.</typeparam>
public abstract class ManagerBase<T, V> : IMgr
    where T : ManagerBase<T, V>, new()
    where V : ManagerAtrribute
{
    /// <summary>
    /// Static per closed generic type, so each manager has its own slot.
    /// </summary>
    static T? i;

    public static T Inst => i ??= new T();

    public abstract int StartOrder { get; }

    protected OrderedDictionary<string, ClassData> ClassDataMap { get; } = [];

    public virtual void CheckType(Type type)
    {
        if (type.GetCustomAttributes<V>(inherit: false).FirstOrDefault() is { } attribute)
            ClassDataMap[attribute.Tag] = new ClassData(attribute, type);
    }

    public virtual void Init() { }

    public virtual void Start() { }

    public virtual void Update() { }

    public T2? CreateInstance<T2>(string tag, params object?[] args)
        where T2 : class => GetCalssData(tag) is { } data ? Activator.CreateInstance(data.Type, args) as T2 : null;

    public ClassData? GetCalssData(string tag) => ClassDataMap.GetValueOrDefault(tag);
}
