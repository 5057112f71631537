namespace Ghostlight.Client;

/// <summary>A list of buffs for each group, in the order in which they went live. That order decides results.</summary>
public sealed class BuffLists
{
    readonly List<Buff>[] lists =
    [
        [],
        [],
        [],
        [],
        [],
    ];

    public List<Buff> this[BuffGroup group] => lists[(int)group];

    public ReadOnlySpan<List<Buff>>.Enumerator GetEnumerator() => new ReadOnlySpan<List<Buff>>(lists).GetEnumerator();
}
