namespace GameInfo;

/// <summary>
/// The configuration tables, which the launcher fills, and what the coming match needs of them. Every collection is
/// refilled in place, so readers may keep a reference. Main thread only.
/// </summary>
public static partial class GlobalGameInfo
{
    /// <summary>The seats of a match.</summary>
    public const int MAX_PLAYER = 4;

    public static OrderedDictionary<int, HeroConfig> HeroConfigs { get; } = [];
    public static OrderedDictionary<int, MonsterConfig> MonsterConfigs { get; } = [];
    public static OrderedDictionary<int, GhostConfig> GhostConfigs { get; } = [];
    public static OrderedDictionary<int, WeaponConfig> WeaponConfigs { get; } = [];
    public static OrderedDictionary<int, EquipmentConfig> EquipmentConfigs { get; } = [];
    public static OrderedDictionary<int, MakerConfig> MakerConfigs { get; } = [];
    public static OrderedDictionary<int, MapGroupConfig> MapGropConfigs { get; } = [];
    public static OrderedDictionary<int, SlimeConfig> SlimeConfigs { get; } = [];
    public static OrderedDictionary<int, AllHeroSkills> SkillOrderByHero { get; } = [];

    /// <summary>The buff files of heroes and equipment, by file name.</summary>
    public static OrderedDictionary<string, BaseBuff> BuffConfigs { get; } = [];

    static readonly List<string> effectNames = [];

    /// <summary>The names of the effect prefabs.</summary>
    public static List<string> Effects => effectNames;

    /// <summary>Outside the launch scene skills and buffs do not register and no effect shows.</summary>
    public static bool InRealGame => GameEngine.IsRunning && Scene.Current.Name == LaunchScene.Name;

    internal static void ClearTables()
    {
        HeroConfigs.Clear();
        MonsterConfigs.Clear();
        GhostConfigs.Clear();
        WeaponConfigs.Clear();
        EquipmentConfigs.Clear();
        MakerConfigs.Clear();
        MapGropConfigs.Clear();
        SlimeConfigs.Clear();
        BuffConfigs.Clear();
    }

    /// <summary>Files a record in the table that its type names. False if that table holds another class.</summary>
    internal static bool Store(BaseConfig record) =>
        record.type switch
        {
            ItemType.ITEM_HERO => StoreIn(HeroConfigs, record),
            ItemType.ITEM_MONSTER => StoreIn(MonsterConfigs, record),
            ItemType.ITEM_GHOST => StoreIn(GhostConfigs, record),
            ItemType.ITEM_WEAPON => StoreIn(WeaponConfigs, record),
            ItemType.ITEM_MAPGROUP => StoreIn(MapGropConfigs, record),
            ItemType.ITEM_MAKER => StoreIn(MakerConfigs, record),
            ItemType.ITEM_SUMMON => StoreIn(SlimeConfigs, record),
            ItemType.ITEM_EQUIPMENT => StoreIn(EquipmentConfigs, record),
            _ => false,
        };

    static bool StoreIn<T>(OrderedDictionary<int, T> table, BaseConfig record)
        where T : BaseConfig
    {
        if (record is T row)
            table[row.id] = row;
        return record is T;
    }
}
