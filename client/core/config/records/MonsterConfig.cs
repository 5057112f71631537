namespace Ghostlight.Client;

/// <summary>One form in a monster's line of evolution.</summary>
public sealed class MonsterConfig : BaseConfig
{
    public int hp;
    public int speed;

    /// <summary>The attack value.</summary>
    public int actNum;

    /// <summary>The stage in its line, from 1.</summary>
    public int level;

    /// <summary>The soul stones that evolving into this form costs.</summary>
    public int upgrade;

    /// <summary>The skill of attack code 3.</summary>
    public int skill1;

    /// <summary>The skill of attack code 2.</summary>
    public int skill2;

    /// <summary>The price in the hall, in stones.</summary>
    public int stone;
    public int diamond;
    public int difficulty;

    /// <summary>The size that hit tests use.</summary>
    public double collider;

    /// <summary>Never loaded: the battle server gives monsters no passive buffs.</summary>
    public List<BuffAttribute> buffs = [];

    /// <summary>The forms it evolves from.</summary>
    public List<int> upMonsterID = [];

    /// <summary>The forms it can evolve into, in the order they are offered. They never lead back to it.</summary>
    public List<int> downMonsterID = [];
    public List<Orientation>? orients;

    /// <summary>The number of its family; compared as a whole number.</summary>
    public double atlas;
    public string monsterData = "";
    public string monsterStory = "";
    public string monsterStrategy = "";
    public MonsterRarity rarity;
    public string iconPath = "";
    public string thumbPath = "";

    /// <summary>The image of the monster's name.</summary>
    public string namePath = "";

    public MonsterConfig() => type = ItemType.ITEM_MONSTER;
}
