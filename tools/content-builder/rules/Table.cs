namespace Ghostlight.ContentBuilder;

/// <summary>The records of one kind, by id.</summary>
internal sealed class Table<T>(string kind) : OrderedDictionary<int, Filed<T>>
    where T : class
{
    public IEnumerable<T> Records => Values.Select(entry => entry.Record);

    public T? Find(int id) => TryGetValue(id, out var entry) ? entry.Record : null;

    /// <summary>The record; without one, null and a fault of whoever named it.</summary>
    public T? Require(int id, Subject namedBy, string field)
    {
        namedBy.Require(ContainsKey(id), $"{field} names {kind} {id}, which does not exist; add it, or correct the id");
        return Find(id);
    }
}
