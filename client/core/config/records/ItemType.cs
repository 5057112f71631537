namespace Ghostlight.Client;

/// <summary>The table that a record belongs to. Files hold the number.</summary>
public enum ItemType
{
    ITEM_HERO,
    ITEM_MONSTER,
    ITEM_GHOST,
    ITEM_WEAPON,
    ITEM_MAPGROUP,
    ITEM_MAKER,
    ITEM_SUMMON,
    ITEM_EQUIPMENT,
}
