namespace Ghostlight.Client;

/// <summary>The objects of a room by kind, each kind in ascending index. The indices may have gaps.</summary>
sealed class MapObjectTable
{
    readonly List<MapObject> magics = [];
    readonly List<MapObject> machines = [];
    readonly List<MapObject> bosses = [];

    /// <summary>In the order that settles a tie between equally near objects.</summary>
    public static readonly TransType[] Kinds = [TransType.Magic, TransType.Machine, TransType.Boss];

    public List<MapObject> this[TransType kind] =>
        kind switch
        {
            TransType.Magic => magics,
            TransType.Machine => machines,
            TransType.Boss => bosses,
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a kind of map object."),
        };

    public MapObject? Find(TransType kind, int idx)
    {
        foreach (var item in this[kind])
            if (item.Index == idx)
                return item;
        return null;
    }

    /// <summary>False when the room has no such object.</summary>
    public bool SetAvailable(TransType kind, int idx, bool available)
    {
        var items = this[kind];
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Index != idx)
                continue;
            items[i] = items[i] with { IsAvailable = available };
            return true;
        }
        return false;
    }

    public void CopyFrom(MapObjectTable source)
    {
        Clear();
        foreach (var kind in Kinds)
            this[kind].AddRange(source[kind]);
    }

    public void Clear()
    {
        foreach (var kind in Kinds)
            this[kind].Clear();
    }
}
