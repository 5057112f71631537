namespace Ghostlight.Client;

/// <summary>The maps among which a round's map is picked.</summary>
public sealed class MapGroupConfig : BaseConfig
{
    public bool isBossMap;
    public List<MapConfig> childs = [];

    public MapGroupConfig() => type = ItemType.ITEM_MAPGROUP;
}
