namespace Ghostlight.Ecs;

/// <summary>Finds the one entity whose component holds a key. A key changes by a replace, never in place.</summary>
public sealed class PrimaryIndex<TEntity, TKey> : EntityIndex
    where TEntity : Entity
    where TKey : notnull
{
    readonly Dictionary<TKey, TEntity> entities = [];
    readonly string name;
    readonly Func<IComponent, TKey> keyOf;

    internal PrimaryIndex(string name, Func<IComponent, TKey> keyOf)
    {
        this.name = name;
        this.keyOf = keyOf;
    }

    public TEntity? Find(TKey key) => entities.TryGetValue(key, out var entity) ? entity : null;

    /// <summary>
    /// How many times an entity has taken or given up a key, a destroyed one included. What was found while the count
    /// stays the same is what would be found now.
    /// </summary>
    public int Changes { get; private set; }

    internal override void Move(Entity entity, IComponent? previous, IComponent? next)
    {
        if (next is not null && Find(keyOf(next)) is { } holder && holder != entity)
        {
            throw new EcsException(
                $"The index {name} already holds {holder} under {keyOf(next)}.",
                "Use the entity that has the key instead of making a second one."
            );
        }

        if (previous is not null)
            entities.Remove(keyOf(previous));
        if (next is not null)
            entities.Add(keyOf(next), (TEntity)entity);
        Changes++;
    }
}
