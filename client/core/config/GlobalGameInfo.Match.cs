/*
 * Collects the ids of heroes, monsters, ghosts, weapons, equipment, slimes and skills for a match
 * in shared static lists. SetLocalUserAssetsInfo must come first, because it empties the lists
 * before adding what the user owns and the skills of the maps. SetGameInfos then adds to them for
 * each seat. Records are looked up mostly through Find, which logs a missing one, and ids enter
 * through AddIds, which keeps the lists free of duplicates.
 */
using Gameserver;
using UserInfo;

namespace GameInfo;

// The ids of everything that the coming match must preload.
public static partial class GlobalGameInfo
{
    const string NoHero = "玩家拥有{0}号英雄，但并未找到对应配置！";
    const string NoMonster = "玩家拥有{0}号怪物，但并未找到对应配置！";
    const string NoGhost = "玩家拥有{0}号幽灵，但并未找到对应配置！";
    const string NoWeapon = "玩家拥有{0}号武器，但并未找到对应配置！";

    static readonly List<int> allSkills = [];
    static readonly List<int> allHeros = [];
    static readonly List<int> allMonsters = [];
    static readonly List<int> allGhosts = [];
    static readonly List<int> allWeapons = [];
    static readonly List<int> allEquipments = [];
    static readonly List<int> allSlimes = [];

    public static List<int> AllSkills => allSkills;
    public static List<int> AllHeros => allHeros;
    public static List<int> AllMonsters => allMonsters;
    public static List<int> AllGhosts => allGhosts;
    public static List<int> AllWeapons => allWeapons;
    public static List<int> AllEquipments => allEquipments;
    public static List<int> AllSlimes => allSlimes;

    /// <summary>Starts a match's lists for the signed-in user. Only a replay comes without a table.</summary>
    public static void SetLocalUserAssetsInfo(TableInfoRsponse? tableInfo) =>
        SetLocalUserAssetsInfo(
            GlobalUserInfo.Profile.Heros?.Id ?? [],
            GlobalUserInfo.Profile.Monsters?.Id ?? [],
            GlobalUserInfo.Profile.Ghosts?.Id ?? [],
            tableInfo?.GroupIdx ?? 0,
            tableInfo?.BossMapIDx ?? 0
        );

    /// <summary>Starts a match's lists with what the user owns and the skills of the maps' traps and bosses.</summary>
    /// <remarks>Also sets the battle's map groups. A replay does not record its own, so it plays on 1 and 2.</remarks>
    public static void SetLocalUserAssetsInfo(
        IEnumerable<int> ownedHeroes,
        IEnumerable<int> ownedMonsters,
        IEnumerable<int> ownedGhosts,
        int groupIdx,
        int bossMapIdx
    )
    {
        // Emptied before the arguments are read, so a caller must not pass one of these lists as
        // an owned collection.
        foreach (
            var list in new[] { AllSkills, AllHeros, AllMonsters, AllGhosts, AllWeapons, AllEquipments, AllSlimes }
        )
            list.Clear();
        // Owned ids without a record are logged and dropped. Owning something lists only its own
        // id here; skills, weapons and evolutions come in through SetGameInfos.
        AddIds(AllHeros, ownedHeroes.Where(id => Find(HeroConfigs, id, NoHero) is not null));
        AddIds(AllMonsters, ownedMonsters.Where(id => Find(MonsterConfigs, id, NoMonster) is not null));
        AddIds(AllGhosts, ownedGhosts.Where(id => Find(GhostConfigs, id, NoGhost) is not null));
        // Has to precede the four uses below, so that the preloaded skills and the map service
        // agree on the groups.
        if (Launcher.GameMode == Launcher.PlayMode.PlayDebug)
            (groupIdx, bossMapIdx) = (1, 2);
        AddMapSkills(groupIdx);
        AddMapSkills(bossMapIdx);
        MapCheckService.Singleton.MapGroupIdx = groupIdx;
        MapCheckService.Singleton.BossMapIdx = bossMapIdx;
    }

    /// <inheritdoc cref="SetGameInfos(int, IEnumerable{int}, int)"/>
    public static void SetGameInfos(SCConfigsNotify notify)
    {
        // A notice without a config adds nothing.
        if (notify.Config is { } config)
            SetGameInfos(config.HeroID, config.MonsterIDs?.Id ?? [], config.GhostID);
    }

    /// <summary>Adds what one seat has chosen, with everything it may buy or turn into during the match.</summary>
    public static void SetGameInfos(int heroID, IEnumerable<int> monsterIDs, int ghostID)
    {
        // A missing hero is logged and skipped, while the seat's monsters and ghost are still
        // added.
        if (Find(HeroConfigs, heroID, NoHero) is { } hero)
            AddHero(hero);
        CheckMonsterID(monsterIDs);
        if (Find(GhostConfigs, ghostID, NoGhost) is { } ghost)
            AddGhost(ghost);
    }

    /// <summary>Adds each monster and then, depth first, every form it can evolve into.</summary>
    public static void CheckMonsterID(IEnumerable<int> ids)
    {
        foreach (var id in ids)
        {
            // An unknown id also ends its branch, as its further forms can be found only through
            // its record.
            if (Find(MonsterConfigs, id, NoMonster) is not { } monster)
                continue;
            AddIds(AllMonsters, id);
            AddIds(AllSkills, monster.skill1, monster.skill2);
            // No visited check is made, so the recursion ends only because evolutions never lead
            // back. A form reached by two paths is walked twice but listed once.
            CheckMonsterID(monster.downMonsterID);
        }
    }

    static void AddMapSkills(int groupId)
    {
        // Covers every map of the group, since any of them may be picked for a round. An unknown
        // group, or a map without traps or bosses, adds nothing.
        foreach (var map in MapGropConfigs.GetValueOrDefault(groupId)?.childs ?? [])
        {
            foreach (var trap in map.traps ?? [])
                AddIds(AllSkills, trap.skill1);
            foreach (var boss in map.bosses ?? [])
                AddIds(AllSkills, boss.skill1, boss.skill2, boss.skill3);
        }
    }

    static void AddHero(HeroConfig hero)
    {
        AddIds(AllHeros, hero.id);
        AddIds(AllSkills, hero.dashskillID);
        if (Find(WeaponConfigs, hero.weaponID, NoWeapon) is { } weapon)
        {
            AddIds(AllWeapons, weapon.id);
            AddIds(AllSkills, weapon.skill);
        }
        // Adds the hero's other weapons after the starting one, which AddIds does not list again.
        AddIds(AllWeapons, WeaponConfigs.Values.Where(item => item.heroID == hero.id).Select(item => item.id));
        if (SkillOrderByHero.TryGetValue(hero.id, out var skills))
            AddIds(AllSkills, [.. skills.skillsInWeapon, .. skills.skillsOutWeapon]);
        AddIds(AllEquipments, EquipmentConfigs.Values.Where(item => item.heroID == hero.id).Select(item => item.id));
    }

    static void AddGhost(GhostConfig ghost)
    {
        AddIds(AllGhosts, ghost.id);
        AddIds(AllSkills, ghost.skill);
        AddIds(AllSlimes, ghost.slimeID);
        // Looked up without Find, so a ghost with no slime record logs nothing.
        if (SlimeConfigs.TryGetValue(ghost.slimeID, out var slime))
            AddIds(AllSkills, slime.skill);
    }

    /// <summary>
    /// Gives null after logging when the id is absent, so callers test the result and carry on
    /// without the record.
    /// </summary>
    static T? Find<T>(OrderedDictionary<int, T> table, int id, string missingFormat)
        where T : BaseConfig
    {
        if (!table.TryGetValue(id, out var record))
            GameLog.LogFormat(missingFormat, id);
        return record;
    }

    /// <summary>
    /// Keeps the order of first arrival and drops ids of zero or less, which lets callers pass
    /// unset fields unchecked. Adding 0, 3 and 5 to a list holding 3 leaves 3, 5.
    /// </summary>
    static void AddIds(List<int> list, params IEnumerable<int> ids)
    {
        foreach (var id in ids)
            if (id > 0 && !list.Contains(id))
                list.Add(id);
    }
}
