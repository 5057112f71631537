using GameInfo;
using static Foundation.Utility.AssetUtility;

namespace Ghostlight.Client;

// Fills GlobalGameInfo. A file that is missing or unreadable is reported and the others still load.
public sealed partial class Launcher
{
    int totalCount;
    int currentCount;

    /// <summary>Requests the four index files, and through them every file that they list.</summary>
    public void LoadConfigs()
    {
        LoadIndex<GameConfigTotal>(GetConfigTotalAsset(), LoadRecords);
        LoadIndex<AllFileNames>(GetShakeCameraTotal(), LoadShakePresets);
        LoadIndex<AllFileNames>(GetAllEffectFileName(), StoreEffects);
        LoadIndex<TotalFiles>(GetSkillAllCfgFile(), StoreSkillOrder);
    }

    public static Type GetConfigTypeFromItemString(string prefix) =>
        prefix switch
        {
            "Hero" => typeof(HeroConfig),
            "Monster" => typeof(MonsterConfig),
            "Ghost" => typeof(GhostConfig),
            "Weapon" => typeof(WeaponConfig),
            "MapGroup" => typeof(MapGroupConfig),
            "Maker" => typeof(MakerConfig),
            "Slime" => typeof(SlimeConfig),
            "Equipment" => typeof(EquipmentConfig),
            _ => throw new FoundationException("无效的物品类型" + prefix),
        };

    /// <summary>The images that the hall shows. They stay loaded for the whole run, also when a battle lists them.</summary>
    internal static IEnumerable<string> HallImages =>
        [
            .. GlobalGameInfo.HeroConfigs.Values.SelectMany(hero =>
                hero.skinList.Select(skin => skin.thumbPath).Append(hero.namePath)
            ),
            .. GlobalGameInfo.MonsterConfigs.Values.SelectMany(m => new[] { m.thumbPath, m.iconPath, m.namePath }),
            .. Enum.GetNames<MonsterRarity>().Select(name => $"Assets/Resource/UIs/GlobalUI/MonsterQuality/{name}.png"),
            .. Enum.GetNames<SkillType>().Select(name => $"Assets/Resource/UIs/GlobalUI/SkillType/{name}.png"),
            GetDefaultHeadImg(),
        ];

    public static void ArchiveResLoad()
    {
        foreach (var path in HallImages.Where(path => !string.IsNullOrEmpty(path)))
            Load<object>(path, static _ => { });
    }

    void LoadRecords(GameConfigTotal index)
    {
        GlobalGameInfo.ClearTables();
        List<string> paths = [];
        foreach (var folder in index.allConfigs?.OfType<GameConfigTotal.OneConfigTatal>() ?? [])
        {
            if (folder.itemIDs is null)
                GameLog.Log("没有配置文件：目录 " + folder.dirName);
            paths.AddRange(folder.itemIDs?.Select(id => GetConfigAsset(folder.dirName, id)) ?? []);
        }
        totalCount += paths.Count; // Before the first request: an uncatalogued file fails, and counts, inside it.
        foreach (var path in paths)
            Load<TextAsset>(path, file => StoreRecord(path, file), finished: CountRecordFile);
    }

    void CountRecordFile()
    {
        if (++currentCount == totalCount)
            ArchiveResLoad();
    }

    static void StoreRecord(string path, TextAsset file)
    {
        var record = (BaseConfig)Parse(GetConfigTypeFromItemString(FileStem(path).Split('_')[0]), file);
        if (!Enum.IsDefined(record.type))
            GameLog.LogError("LoadConfigs 加载失败！");
        if (!GlobalGameInfo.Store(record))
            return;
        foreach (var buff in (record as HeroConfig)?.buffs ?? (record as EquipmentConfig)?.buffs ?? [])
            LoadJson<BaseBuff>(
                GetBuffFile(buff.fileName),
                loaded => GlobalGameInfo.BuffConfigs[buff.fileName] = loaded
            );
    }

    static void LoadShakePresets(AllFileNames index)
    {
        GlobalGameInfo.ShakeCameraConfigs.Clear();
        foreach (var path in index.names?.Select(GetShakeCameraConfig) ?? [])
            LoadJson<ShakeCameraConfig>(path, preset => GlobalGameInfo.ShakeCameraConfigs.Add(FileStem(path), preset));
    }

    static void StoreEffects(AllFileNames list)
    {
        GlobalGameInfo.Effects.Clear();
        GlobalGameInfo.Effects.AddRange(list.names ?? []);
    }

    static void StoreSkillOrder(TotalFiles file)
    {
        GlobalGameInfo.SkillOrderByHero.Clear();
        foreach (var skills in file.all ?? [])
            GlobalGameInfo.SkillOrderByHero.Add(skills.heroID, skills);
    }

    static string FileStem(string path) => path[(path.LastIndexOf('/') + 1)..].Split('.')[0];

    static object Parse(Type type, TextAsset file) =>
        Utility.Json.ToObject(type, file.Text) ?? throw new FoundationException($"The file holds no {type.Name}.");

    static void LoadIndex<T>(string path, Action<T> use) =>
        LoadJson(path, use, finished: () => AssetLoader.UnloadAsset(path, false));

    static void LoadJson<T>(string path, Action<T> use, Action? finished = null) =>
        Load<TextAsset>(path, file => use((T)Parse(typeof(T), file)), finished);

    /// <summary>Loads an asset and reports what goes wrong. <paramref name="finished"/> runs once, in every case.</summary>
    static void Load<T>(string path, Action<T> use, Action? finished = null)
    {
        var callbacks = new LoadAssetCallbacks(Loaded, Failed);
        AssetLoader.LoadAsset(path, typeof(T) == typeof(object) ? null : typeof(T), callbacks);

        void Loaded(string assetName, object asset, float duration, object? userData)
        {
            try
            {
                use((T)asset);
            }
            catch (Exception exception)
            {
                GameLog.LogError($"Can not use asset '{path}': {exception.Message}");
            }
            Finish();
        }

        void Failed(string assetName, LoadResourceStatus status, string message, object? userData)
        {
            GameLog.LogError(message);
            Finish();
        }

        // The loader reports a failed dependency twice.
        void Finish() => Interlocked.Exchange(ref finished, null)?.Invoke();
    }
}
