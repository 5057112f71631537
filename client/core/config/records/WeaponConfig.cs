namespace Ghostlight.Client;

/// <summary>A weapon of one hero.</summary>
public sealed class WeaponConfig : BaseConfig
{
    /// <summary>The attack value of the hero who carries it.</summary>
    public int actNum;

    /// <summary>The skill of attack code 3.</summary>
    public int skill;

    /// <summary>The price in the battle's shop.</summary>
    public int cost;
    public int heroID;
    public int level;
    public string qualityDesc = "";
    public List<string>? effectDesc;
    public string story = "";
    public string iconPath = "";

    public WeaponConfig() => type = ItemType.ITEM_WEAPON;
}
