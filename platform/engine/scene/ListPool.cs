namespace Ghostlight.Engine;

/// <summary>Scratch lists for walks that may start one another. Main thread only.</summary>
internal static class ListPool<T>
{
    static readonly Stack<List<T>> spare = new();

    public static List<T> Take() => spare.TryPop(out var list) ? list : [];

    public static void Return(List<T> list)
    {
        list.Clear();
        spare.Push(list);
    }
}
