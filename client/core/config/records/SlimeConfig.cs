namespace Ghostlight.Client;

/// <summary>A summoned creature that acts by itself.</summary>
public sealed class SlimeConfig : BaseConfig
{
    public int hp;
    public int speed;

    /// <summary>The skill of attack code 0.</summary>
    public int skill;

    /// <summary>The spirit that summoning it costs.</summary>
    public int cost;

    /// <summary>The size that hit tests use.</summary>
    public double collider;

    /// <summary>The name of its state-machine file.</summary>
    public string logicName = "";
    public SlimeSummonerType summonerType;
    public string iconPath = "";

    public SlimeConfig() => type = ItemType.ITEM_SUMMON;
}
