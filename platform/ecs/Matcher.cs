namespace Ghostlight.Ecs;

/// <summary>Selects the entities that have all, or any, of some components. It belongs to no context object.</summary>
public abstract class Matcher : IEquatable<Matcher>
{
    readonly int[] indices;
    readonly bool needsAll;

    private protected Matcher(string[] componentNames, int[] indices, bool needsAll)
    {
        if (indices.Length == 0)
            throw new EcsException("A matcher names no component.", "Name at least one.");

        ComponentNames = componentNames;
        this.indices = [.. indices.Distinct().Order()];
        this.needsAll = needsAll || this.indices.Length == 1;
    }

    public IReadOnlyList<int> Indices => indices;

    /// <summary>The names of all the context's components, for the text form.</summary>
    public IReadOnlyList<string> ComponentNames { get; }

    public bool Matches(Entity entity)
    {
        foreach (var index in indices)
        {
            if (entity.Has(index) != needsAll)
                return !needsAll;
        }
        return needsAll;
    }

    public bool Equals(Matcher? other) =>
        other?.GetType() == GetType() && needsAll == other.needsAll && indices.SequenceEqual(other.indices);

    public override bool Equals(object? obj) => Equals(obj as Matcher);

    public override int GetHashCode() => HashCode.Combine(needsAll, indices.Length, indices[0], indices[^1]);

    public override string ToString() =>
        $"{(needsAll ? "AllOf" : "AnyOf")}({string.Join(", ", indices.Select(index => ComponentNames[index]))})";

    /// <summary>When the entity came to match, as far as the components that it still has can tell.</summary>
    internal long MatchedSince(Entity entity) =>
        needsAll ? indices.Max(entity.AddedAt) : indices.Where(entity.Has).Min(entity.AddedAt);
}

/// <inheritdoc/>
public sealed class Matcher<TEntity> : Matcher
    where TEntity : Entity
{
    Matcher(string[] componentNames, int[] indices, bool needsAll)
        : base(componentNames, indices, needsAll) { }

    public static Matcher<TEntity> AllOf(string[] componentNames, params int[] indices) =>
        new(componentNames, indices, needsAll: true);

    public static Matcher<TEntity> AnyOf(string[] componentNames, params int[] indices) =>
        new(componentNames, indices, needsAll: false);

    /// <summary>Every component that the matchers name.</summary>
    public static int[] IndicesOf(Matcher<TEntity>[] matchers) => [.. matchers.SelectMany(matcher => matcher.Indices)];
}
