/*
 * Holds a loaded object for the loader's tables, whose sweeps compare LastUseTime with a cutoff
 * and call Release on the entries they drop.
 */
namespace Framework.Resources;

/// <summary>Something loaded, with its name and when it was last used.</summary>
public abstract class ObjectBase(string? name, object? target, bool locked = false, int priority = 0) : IRelease
{
    protected ObjectBase(object? target)
        : this(null, target) { }

    protected ObjectBase(string? name, object? target, int priority)
        : this(name, target, locked: false, priority) { }

    public string Name { get; } = name ?? "";

    /// <summary>
    /// A null target throws during construction, so whoever holds an instance can use Target
    /// without a null check. A null name becomes an empty string instead.
    /// </summary>
    public object Target { get; } =
        target ?? throw new FoundationException(Utility.Text.Format("Target '{0}' is invalid.", name));

    public bool Locked { get; set; } = locked;
    public int Priority { get; set; } = priority;

    /// <summary>In universal time.</summary>
    public DateTime LastUseTime { get; set; } = DateTime.UtcNow;

    public virtual bool CustomCanReleaseFlag => true;

    public virtual void Release() { }

    public virtual void OnSpawn() { }

    public virtual void OnUnspawn() { }
}
