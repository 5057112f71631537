using System.Collections;

namespace Ghostlight.Ecs;

/// <summary>The entities of a context that match, in the order in which they came to match: simulation order.</summary>
public abstract class Group
{
    private protected readonly List<Entity> members = [];
    Collector[] collectors = [];

    private protected Group(Matcher matcher) => Matcher = matcher;

    public Matcher Matcher { get; }

    public int Count => members.Count;

    /// <summary>The one entity, or null for an empty group. Fails when there are several.</summary>
    internal Entity? SingleMember =>
        members.Count switch
        {
            0 => null,
            1 => members[0],
            _ => throw NotSingle(),
        };

    public override string ToString() => $"Group {Matcher}";

    internal void Attach(Collector collector) => collectors = [.. collectors, collector];

    internal void Detach(Collector collector) => collectors = [.. collectors.Where(other => other != collector)];

    internal void OnAdded(Entity entity)
    {
        if (!Matcher.Matches(entity) || members.PositionOf(entity) >= 0)
            return;
        members.Add(entity);
        Notify(entity);
    }

    internal void OnReplaced(Entity entity)
    {
        if (collectors.Length > 0 && Matcher.Matches(entity))
            Notify(entity);
    }

    internal void OnRemoved(Entity entity)
    {
        if (!Matcher.Matches(entity))
            members.Drop(entity);
    }

    void Notify(Entity entity)
    {
        foreach (var collector in collectors)
            collector.Collect(entity);
    }

    EcsException NotSingle() =>
        new(
            $"{this} holds more than one entity: {string.Join("; ", members)}.",
            "Give a unique component to one entity only."
        );
}

/// <inheritdoc/>
public sealed class Group<TEntity> : Group, IReadOnlyList<TEntity>
    where TEntity : Entity
{
    readonly Stack<List<TEntity>> spareCopies = new();

    internal Group(Matcher<TEntity> matcher)
        : base(matcher) { }

    public TEntity this[int position] => (TEntity)members[position];

    /// <summary>Refills the buffer with the entities, and returns it.</summary>
    public List<TEntity> CopyTo(List<TEntity> buffer)
    {
        buffer.Clear();
        foreach (var member in members)
            buffer.Add((TEntity)member);
        return buffer;
    }

    /// <summary>Walks a pooled copy, so the loop may change the group, may nest, and allocates nothing.</summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<TEntity> IEnumerable<TEntity>.GetEnumerator() => CopyTo([]).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => CopyTo([]).GetEnumerator();

    public ref struct Enumerator(Group<TEntity> group)
    {
        readonly List<TEntity> copy = group.CopyTo(group.spareCopies.TryPop(out var spare) ? spare : []);
        int position = -1;

        public readonly TEntity Current => copy[position];

        public bool MoveNext() => ++position < copy.Count;

        public readonly void Dispose() => group.spareCopies.Push(copy);
    }
}
