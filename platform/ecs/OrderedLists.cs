namespace Ghostlight.Ecs;

static class OrderedLists
{
    /// <summary>Searches from the end, where the short-lived items are, and never calls <c>Equals</c>.</summary>
    public static int PositionOf<T>(this List<T> list, T item)
        where T : class
    {
        var position = list.Count - 1;
        while (position >= 0 && !ReferenceEquals(list[position], item))
            position--;
        return position;
    }

    /// <summary>Removes the item, if it is there, and keeps the order of the rest.</summary>
    public static bool Drop<T>(this List<T> list, T item)
        where T : class
    {
        var position = list.PositionOf(item);
        if (position >= 0)
            list.RemoveAt(position);
        return position >= 0;
    }
}
