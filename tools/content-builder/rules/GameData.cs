/*
 * Loads the tables, skills and name lists that the other rules work on. The constructor reads the
 * index, lets each ReadTable call claim its entries from unread, refuses the entries left over,
 * and then reads the skills and lists. A fault does not stop the loading: bad records are left out
 * or replaced by empty lists, and each problem is reported on the file to blame.
 */
using Ghostlight.Client;
using static Foundation.Utility.AssetUtility;

namespace Ghostlight.ContentBuilder;

/// <summary>The tables and skill files, read into the game's own records, with their indexes checked on the way.</summary>
internal sealed class GameData
{
    /// <summary>
    /// Index entries that no table has claimed yet; only useful while the constructor runs.
    /// </summary>
    readonly List<GameConfigTotal.OneConfigTatal> unread = [];

    public GameData(GameAssets assets)
    {
        Assets = assets;
        var total = assets.Read<GameConfigTotal>(GetConfigTotalAsset(), assets.BundleMap, "the index of the tables");
        // Index and unread must be set before the first ReadTable, which takes its ids from one
        // and reports faults on the other.
        Index = total?.File ?? assets.BundleMap;
        unread.AddRange(total?.Record.allConfigs?.OfType<GameConfigTotal.OneConfigTatal>() ?? []);
        Heroes = ReadTable<HeroConfig>("Hero");
        Monsters = ReadTable<MonsterConfig>("Monster");
        Ghosts = ReadTable<GhostConfig>("Ghost");
        Slimes = ReadTable<SlimeConfig>("Slime");
        Makers = ReadTable<MakerConfig>("Maker");
        Weapons = ReadTable<WeaponConfig>("Weapon");
        Equipment = ReadTable<EquipmentConfig>("Equipment");
        MapGroups = ReadTable<MapGroupConfig>("MapGroup");
        // This has to follow the last ReadTable call, or the entries of a table read later would
        // be refused as unknown.
        foreach (var entry in unread)
            Index.Refuse($"\"{entry.dirName}\" is no table of the game; correct it");
        ReadSkills();
        SkillOrder = assets.Read<TotalFiles>(GetSkillAllCfgFile(), assets.BundleMap, "the heroes' skill lists");
        ShakePresets = ReadNames(GetShakeCameraTotal(), "the list of shake presets");
        Effects = ReadNames(GetAllEffectFileName(), "the list of effects");
    }

    public GameAssets Assets { get; }
    public Table<HeroConfig> Heroes { get; }
    public Table<MonsterConfig> Monsters { get; }
    public Table<GhostConfig> Ghosts { get; }
    public Table<SlimeConfig> Slimes { get; }
    public Table<MakerConfig> Makers { get; }
    public Table<WeaponConfig> Weapons { get; }
    public Table<EquipmentConfig> Equipment { get; }
    public Table<MapGroupConfig> MapGroups { get; }
    /// <summary>
    /// Created up front because ReadSkills adds to it; skills have no entry in the index and are
    /// found by their paths.
    /// </summary>
    public Table<SkillFileContent> Skills { get; } = new("skill");
    public Filed<TotalFiles>? SkillOrder { get; }
    public Filed<List<string>> ShakePresets { get; }
    public Filed<List<string>> Effects { get; }

    /// <summary>The index of the tables, which takes the blame for a record that the game needs and nobody wrote.</summary>
    public Subject Index { get; }

    Table<T> ReadTable<T>(string dirName)
        where T : BaseConfig, new()
    {
        // ToList is needed: a lazy query would run after the next line has removed the entries,
        // and find no ids.
        var ids = unread.Where(entry => entry.dirName == dirName).SelectMany(entry => entry.itemIDs ?? []).ToList();
        unread.RemoveAll(entry => entry.dirName == dirName);
        var table = new Table<T>(dirName);
        foreach (var id in ids)
        {
            if (Assets.Read<T>(GetConfigAsset(dirName, id), Index, $"{dirName} {id}") is not { } entry)
                continue;
            // An id of 0 or less is never added. With ids [3, 3], the first entry stays in the
            // table and the second is refused.
            Index.Require(id > 0 && table.TryAdd(id, entry), $"list {dirName} {id} once, with an id above 0");
            entry.File.Require(entry.Record.id == id, $"make id {id}, as in the file's name");
            // A fresh record shows the type that T starts with, so a file that omits the field
            // passes.
            entry.File.Require(entry.Record.type == new T().type, $"leave type out, or make it {(int)new T().type}");
        }
        // The comparison uses the listed ids, not the table, so a listed file that failed to read
        // is not also called unlisted.
        foreach (var path in Assets.Under($"Configs/{dirName}/").Except(ids.Select(id => GetConfigAsset(dirName, id))))
            Assets
                .FileOf(path)
                .Refuse($"the game never loads this; list its id under \"{dirName}\" in {Index.File.File}");
        return table;
    }

    void ReadSkills()
    {
        foreach (var path in Assets.Under("Skills/skill_"))
        {
            if (Assets.Read<SkillFileContent>(path, Assets.BundleMap, "a skill") is not { } skill)
                continue;
            // A file without skillInfo gets 0, which the check below refuses.
            var id = skill.Record.skillInfo?.skillId ?? 0;
            // The path must be the one derived from the id, so two files cannot both reach Add
            // with the same id.
            if (
                skill.File.Require(
                    id > 0 && path == GetSkillAsset(id),
                    "make skillId the id in the file's name, above 0"
                )
            )
                Skills.Add(id, skill);
        }
    }

    Filed<List<string>> ReadNames(string path, string purpose)
    {
        var list = Assets.Read<AllFileNames>(path, Assets.BundleMap, purpose);
        // An unreadable list becomes an empty one, so callers need no null check.
        return new(list?.Record.names ?? [], list?.File ?? Assets.BundleMap);
    }
}
