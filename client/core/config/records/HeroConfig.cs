namespace Ghostlight.Client;

/// <summary>A playable hero.</summary>
public sealed class HeroConfig : BaseConfig
{
    /// <summary>The skill of attack code 1.</summary>
    public int dashskillID;

    /// <summary>The starting weapon, whose skill is attack code 3.</summary>
    public int weaponID;

    /// <summary>The size that hit tests use.</summary>
    public double collider;

    /// <summary>Passive buffs, applied when the battle starts.</summary>
    public List<BuffAttribute> buffs = [];

    /// <summary>One entry a level, from level 1 to the highest.</summary>
    public List<HeroUpAttribute> upgradeAttri = [];

    /// <summary>The first skin gives the hero's thumbnail.</summary>
    public List<SkinConfig> skinList = [];
    public int gold;
    public int diamond;
    public List<int>? showWeaponIDs;
    public List<int>? showSkillIDs;
    public List<Orientation>? orients;

    /// <summary>Stars in the handbook.</summary>
    public int difficulty;
    public string backStory = "";
    public string weaponType = "";
    public string ability = "";
    public string combatType = "";
    public string iconPath = "";

    /// <summary>The image of the hero's name.</summary>
    public string namePath = "";

    public HeroConfig() => type = ItemType.ITEM_HERO;
}
