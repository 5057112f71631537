namespace Ghostlight.Ecs;

/// <summary>A set of entities with the same component slots. Main thread only; nothing is locked.</summary>
public abstract class Context
{
    private protected Context(ContextDescription description)
    {
        Description = description;
        Kinds = [.. description.ComponentNames.Select(_ => new ComponentKind())];
    }

    public ContextDescription Description { get; }

    internal ComponentKind[] Kinds { get; }

    /// <summary>How many components have been added so far: the clock by which groups are ordered.</summary>
    internal long Additions { get; set; }

    /// <summary>Destroys every entity and restarts the creation index. Groups and indices stay in place.</summary>
    public abstract void Reset();

    public override string ToString() => Description.Name;

    internal abstract void Forget(Entity entity);

    internal abstract void Recycle(Entity entity);
}

/// <inheritdoc/>
public abstract class Context<TEntity>(ContextDescription description) : Context(description)
    where TEntity : Entity
{
    readonly List<TEntity> entities = [];
    readonly Queue<TEntity> spare = [];
    readonly Dictionary<Matcher, Group<TEntity>> groups = [];
    readonly Dictionary<string, EntityIndex> indices = [];
    int nextCreationIndex;

    /// <summary>The living entities, oldest first.</summary>
    public IReadOnlyList<TEntity> Entities => entities;

    public TEntity CreateEntity()
    {
        var entity = spare.TryDequeue(out var used) ? used : NewEntity();
        entity.Revive(nextCreationIndex++);
        entities.Add(entity);
        return entity;
    }

    /// <summary>The one group of the matcher, and of all that equal it. Keep it: this is a table look-up.</summary>
    public Group<TEntity> GetGroup(Matcher<TEntity> matcher) =>
        groups.TryGetValue(matcher, out var group) ? group : AddGroup(matcher);

    /// <summary>Indexes the entities that carry a component by a key that no two of them may share.</summary>
    public void AddPrimaryIndex<TComponent, TKey>(string name, Func<TComponent, TKey> keyOf)
        where TComponent : IComponent
        where TKey : notnull
    {
        if (entities.Count > 0)
            throw new EcsException($"{this} is too late for the index {name}.", "Add indices before entities.");

        var index = new PrimaryIndex<TEntity, TKey>(name, component => keyOf((TComponent)component));
        indices.Add(name, index);
        var kind = Kinds[Array.IndexOf(Description.ComponentTypes, typeof(TComponent))];
        kind.Indices = [.. kind.Indices, index];
    }

    public PrimaryIndex<TEntity, TKey> GetPrimaryIndex<TKey>(string name)
        where TKey : notnull => (PrimaryIndex<TEntity, TKey>)indices[name];

    public override void Reset()
    {
        while (entities.Count > 0)
            entities[^1].Destroy();
        nextCreationIndex = 0;
    }

    internal override void Forget(Entity entity) => entities.Drop((TEntity)entity);

    internal override void Recycle(Entity entity) => spare.Enqueue((TEntity)entity);

    protected abstract TEntity NewEntity();

    /// <summary>The entity that carries a unique component, if one does.</summary>
    protected Entity? CarrierOf(int index) => (Kinds[index].Carriers ?? WatchCarriers(index)).SingleMember;

    protected EcsException NoCarrier(int index)
    {
        var name = Description.ComponentNames[index];
        return new($"No entity of {this} has {name}.", $"Test has{name} first.");
    }

    Group WatchCarriers(int index) =>
        Kinds[index].Carriers = GetGroup(Matcher<TEntity>.AllOf(Description.ComponentNames, index));

    Group<TEntity> AddGroup(Matcher<TEntity> matcher)
    {
        var group = new Group<TEntity>(matcher);
        // A group made in the middle of one battle exists from the start of the next, and both must list alike.
        foreach (var entity in entities.Where(matcher.Matches).OrderBy(matcher.MatchedSince))
            group.OnAdded(entity);
        foreach (var index in matcher.Indices)
            Kinds[index].Groups = [.. Kinds[index].Groups, group];
        groups.Add(matcher, group);
        return group;
    }
}
