/*
 * Fills the client's static asset table and game records from a release, so that the battle rules
 * can look them up there. Load stores the assets first and then reads everything else back out of
 * that table through Read. The order of its steps matters: tables and skill files need the stored
 * assets, and the passive buffs are found through the hero and equipment records that the tables
 * have filled. What is not a text asset, or parses to null, ends the load with an
 * InvalidDataException.
 */
using Framework.Resources;
using GameInfo;
using Ghostlight.Client;
using static Foundation.Utility.AssetUtility;

namespace Ghostlight.LocalServer;

/// <summary>Puts a release where the battle rules look for it, in place of the client's start-up and loading screens.</summary>
internal static class RefereeContent
{
    public static void Load(ReleasedContent release)
    {
        AssetLoader.IsAssetBundleModel = true;
        foreach (var (path, asset) in release.ReadAssets(IsNeeded))
            AssetLoader.m_AllAsset[path] = new(new AssetObject(path, asset, [], Path.GetFileName(path)));
        foreach (var table in Read<GameConfigTotal>(GetConfigTotalAsset()).allConfigs ?? [])
            LoadTable(table);
        foreach (var skills in Read<TotalFiles>(GetSkillAllCfgFile()).all ?? [])
            GlobalGameInfo.SkillOrderByHero.Add(skills.heroID, skills);
        LoadPassiveBuffs();
    }

    /// <summary>The rules find their way through models and rooms, but never look at a picture or a sound.</summary>
    static bool IsNeeded(string path) => Path.GetExtension(path) is ".json" or ".txt" or ".prefab";

    static void LoadTable(GameConfigTotal.OneConfigTatal? table)
    {
        // An empty entry or one without a list of ids is passed over, but an id that is listed
        // must have its file.
        if (table?.itemIDs is null)
            return;
        var kind = Launcher.GetConfigTypeFromItemString(table.dirName);
        foreach (var id in table.itemIDs)
            GlobalGameInfo.Store((BaseConfig)Read(kind, GetConfigAsset(table.dirName, id)));
    }

    static void LoadPassiveBuffs()
    {
        var ofHeroes = GlobalGameInfo.HeroConfigs.Values.SelectMany(hero => hero.buffs);
        // A buff that two records name is read twice, and the later copy takes the same key.
        foreach (var buff in ofHeroes.Concat(GlobalGameInfo.EquipmentConfigs.Values.SelectMany(item => item.buffs)))
            GlobalGameInfo.BuffConfigs[buff.fileName] = Read<BaseBuff>(GetBuffFile(buff.fileName));
    }

    static T Read<T>(string path) => (T)Read(typeof(T), path);

    static object Read(Type type, string path) =>
        (AssetLoader.GetAsset(path) is Engine.TextAsset file ? Foundation.Utility.Json.ToObject(type, file.Text) : null)
        ?? throw new InvalidDataException($"The release has no {type.Name} in '{path}'.");
}
