namespace Ghostlight.Client;

/// <summary>A piece of equipment of one hero.</summary>
public sealed class EquipmentConfig : BaseConfig
{
    /// <summary>The price in the battle's shop.</summary>
    public int cost;
    public int heroID;
    public string desc = "";
    public int level;

    /// <summary>Applied while it is worn.</summary>
    public List<BuffAttribute> buffs = [];
    public string qualityDesc = "";
    public List<string>? effectDesc;
    public string story = "";
    public string iconPath = "";

    public EquipmentConfig() => type = ItemType.ITEM_EQUIPMENT;
}
