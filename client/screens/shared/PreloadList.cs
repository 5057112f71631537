using static Foundation.Utility.AssetUtility;
using static GameInfo.GlobalGameInfo;

namespace Ghostlight.Client;

/// <summary>The asset paths that a battle needs, in the order of loading. A path that two records name is listed twice.</summary>
public sealed class PreloadList
{
    public List<string> Paths { get; } = [];

    public PreloadList Add(params IEnumerable<string> paths)
    {
        Paths.AddRange(paths.Where(path => !string.IsNullOrEmpty(path)));
        return this;
    }

    /// <summary>Leaves out what an earlier screen has loaded for this battle.</summary>
    public PreloadList AddIfNew(params IEnumerable<string> paths) =>
        Add(paths.Where(GameUIService.Singleton.CheckResLoaded));

    /// <summary>The touch controls, the listed effects and the head-up bars.</summary>
    public PreloadList AddInterface() =>
        Add(GetTouchUIAsset())
            .Add(Effects.Select(GetEffectAsset))
            .Add(GetUIAssetInGameForSlime(), GetUIAssetInGameForPlayer());

    /// <summary>The match's heroes, monsters, ghosts and slimes.</summary>
    public PreloadList AddFighters()
    {
        foreach (var hero in Records(AllHeros, HeroConfigs))
            AddIfNew(hero.assetPath, hero.iconPath);
        foreach (var monster in Records(AllMonsters, MonsterConfigs))
            AddIfNew(monster.assetPath, monster.iconPath, monster.thumbPath);
        foreach (var ghost in Records(AllGhosts, GhostConfigs))
            AddIfNew(ghost.assetPath, ghost.iconPath);
        foreach (var slime in Records(AllSlimes, SlimeConfigs))
            AddIfNew(slime.assetPath, string.IsNullOrEmpty(slime.logicName) ? "" : GetSimpleAIFSMFile(slime.logicName));
        return this;
    }

    /// <summary>The icons of the match's weapons and equipment, and its skill files.</summary>
    public PreloadList AddGear() =>
        AddIfNew(Records(AllWeapons, WeaponConfigs).Select(weapon => weapon.iconPath))
            .AddIfNew(Records(AllEquipments, EquipmentConfigs).Select(equipment => equipment.iconPath))
            .AddIfNew(AllSkills.Select(GetSkillAsset));

    /// <summary>The rooms of the match's two map groups, and the bosses' icons.</summary>
    public PreloadList AddMaps()
    {
        foreach (var map in MapsOf(MapCheckService.Singleton.MapGroupIdx))
            AddIfNew(map.assetPath, map.dataPath);
        foreach (var map in MapsOf(MapCheckService.Singleton.BossMapIdx))
            AddIfNew(map.assetPath, map.dataPath).Add(map.bosses?.Select(boss => boss.iconPath) ?? []);
        return this;
    }

    /// <summary>What the configuration screen lets the player choose from.</summary>
    public PreloadList AddChoices()
    {
        foreach (var hero in Records(AllHeros, HeroConfigs))
            AddIfNew([hero.assetPath, .. hero.skinList.Select(skin => skin.thumbPath), hero.iconPath]);
        foreach (var monster in Records(AllMonsters, MonsterConfigs))
            AddIfNew(monster.iconPath, monster.thumbPath, monster.assetPath);
        foreach (var ghost in Records(AllGhosts, GhostConfigs))
            AddIfNew(ghost.iconPath, ghost.assetPath);
        return this;
    }

    static IEnumerable<T> Records<T>(List<int> ids, OrderedDictionary<int, T> table) =>
        ids.Where(table.ContainsKey).Select(id => table[id]);

    static List<MapConfig> MapsOf(int group) => MapGropConfigs.GetValueOrDefault(group)?.childs ?? [];
}
