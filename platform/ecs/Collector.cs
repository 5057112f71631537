namespace Ghostlight.Ecs;

/// <summary>
/// Gathers the entities that join a group or have one of its components replaced: each once, in the order first
/// collected. It retains them, so one that is destroyed meanwhile cannot turn into another.
/// </summary>
public abstract class Collector
{
    private protected readonly List<Entity> collected = [];
    readonly Group group;

    private protected Collector(Group group)
    {
        this.group = group;
        group.Attach(this);
    }

    public int Count => collected.Count;

    public void Clear()
    {
        foreach (var entity in collected)
            entity.Release(this);
        collected.Clear();
    }

    /// <summary>Stops gathering for good, and lets go of what was gathered.</summary>
    public void Deactivate()
    {
        group.Detach(this);
        Clear();
    }

    internal void Collect(Entity entity)
    {
        if (entity.TryRetain(this))
            collected.Add(entity);
    }
}

/// <inheritdoc/>
public sealed class Collector<TEntity>(Group<TEntity> group) : Collector(group)
    where TEntity : Entity
{
    public TEntity this[int position] => (TEntity)collected[position];
}
