namespace Ghostlight.Client;

/// <summary>An object that a skill spawns to run a skill of its own.</summary>
public sealed class MakerConfig : BaseConfig
{
    public int skill;

    public MakerConfig() => type = ItemType.ITEM_MAKER;
}
