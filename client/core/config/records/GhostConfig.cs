namespace Ghostlight.Client;

/// <summary>A playable ghost.</summary>
public sealed class GhostConfig : BaseConfig
{
    public int speed;

    /// <summary>The skill of attack code 2.</summary>
    public int skill;

    /// <summary>The slime it summons.</summary>
    public int slimeID;
    public string iconPath = "";
    public string thumbPath = "";

    public GhostConfig() => type = ItemType.ITEM_GHOST;
}
