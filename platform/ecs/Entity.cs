namespace Ghostlight.Ecs;

/// <summary>
/// One slot for each component of its context. A destroyed entity is used again for a later one, so a reference that
/// has to outlive it must <see cref="Retain"/> it.
/// </summary>
public abstract class Entity
{
    readonly Context context;
    readonly ComponentKind[] kinds;
    readonly Slot[] slots;
    readonly List<object> owners = [];

    protected Entity(Context context)
    {
        this.context = context;
        kinds = context.Kinds;
        slots = new Slot[kinds.Length];
    }

    /// <summary>Counts the entities of a context from 0, since its last reset.</summary>
    public int CreationIndex { get; private set; }

    public bool IsAlive { get; private set; }

    public bool Has(int index) => slots[index].Component is not null;

    public void RemoveAllComponents()
    {
        for (var index = 0; index < slots.Length; index++)
        {
            if (Has(index))
                Remove(index);
        }
    }

    /// <summary>Removes every component, and takes the entity out of its context, groups and indices.</summary>
    public void Destroy()
    {
        if (!IsAlive)
            throw Destroyed("destroy");

        RemoveAllComponents();
        IsAlive = false;
        context.Forget(this);
        RecycleIfFree();
    }

    /// <summary>Keeps this object from becoming another entity until the owner releases it.</summary>
    public void Retain(object owner)
    {
        if (!TryRetain(owner))
            throw new EcsException($"{owner} already retains {this}.", "An owner retains an entity once.");
    }

    public void Release(object owner)
    {
        if (!owners.Drop(owner))
            throw new EcsException($"{owner} does not retain {this}.", "Release only what was retained.");
        RecycleIfFree();
    }

    public override string ToString()
    {
        var carried = context.Description.ComponentNames.Where((_, index) => Has(index));
        return $"{context} entity {CreationIndex} ({string.Join(", ", carried)})";
    }

    internal void Revive(int creationIndex)
    {
        CreationIndex = creationIndex;
        IsAlive = true;
    }

    internal bool TryRetain(object owner)
    {
        if (owners.PositionOf(owner) >= 0)
            return false;
        owners.Add(owner);
        return true;
    }

    internal long AddedAt(int index) => slots[index].AddedAt;

    protected IComponent Get(int index) => slots[index].Component ?? throw Lacks(index, "read");

    /// <summary>A pooled component object, for the caller to fill completely.</summary>
    protected IComponent? Reuse(int index) => kinds[index].Pool.TryPop(out var component) ? component : null;

    protected void Add(int index, IComponent component)
    {
        if (!IsAlive)
            throw Destroyed($"add {NameOf(index)} to");
        if (Has(index))
            throw new EcsException($"{this} already has {NameOf(index)}.", $"Use Replace{NameOf(index)}().");

        var kind = kinds[index];
        foreach (var entityIndex in kind.Indices)
            entityIndex.Move(this, null, component);
        slots[index] = new Slot { Component = component, AddedAt = context.Additions++ };
        foreach (var group in kind.Groups)
            group.OnAdded(this);
    }

    /// <summary>Adds the component or swaps it in. Always notifies, and never moves the entity in a group.</summary>
    protected void Replace(int index, IComponent component)
    {
        if (slots[index].Component is not { } previous)
        {
            Add(index, component);
            return;
        }

        var kind = kinds[index];
        foreach (var entityIndex in kind.Indices)
            entityIndex.Move(this, previous, component);
        slots[index].Component = component;
        kind.Pool.Push(previous);
        foreach (var group in kind.Groups)
            group.OnReplaced(this);
    }

    protected void Remove(int index)
    {
        var previous = slots[index].Component ?? throw Lacks(index, "remove");
        var kind = kinds[index];
        foreach (var entityIndex in kind.Indices)
            entityIndex.Move(this, previous, null);
        slots[index].Component = null;
        kind.Pool.Push(previous);
        foreach (var group in kind.Groups)
            group.OnRemoved(this);
    }

    /// <summary>Raises or lowers a flag. Setting the value it has notifies nobody.</summary>
    protected void SetFlag(int index, IComponent shared, bool raised)
    {
        if (raised == Has(index))
            return;

        if (raised)
            Add(index, Reuse(index) ?? shared);
        else
            Remove(index);
    }

    void RecycleIfFree()
    {
        if (!IsAlive && owners.Count == 0)
            context.Recycle(this);
    }

    string NameOf(int index) => context.Description.ComponentNames[index];

    EcsException Lacks(int index, string action) =>
        IsAlive
            ? new($"Cannot {action} {NameOf(index)}: {this} has none.", $"Test has{NameOf(index)} first.")
            : Destroyed($"{action} {NameOf(index)} of");

    EcsException Destroyed(string action) =>
        new($"Cannot {action} {this}: it has been destroyed.", "Look the entity up again instead of keeping it.");

    struct Slot
    {
        public IComponent? Component;
        public long AddedAt;
    }
}
