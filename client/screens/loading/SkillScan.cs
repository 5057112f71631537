using System.Globalization;
using GameInfo;
using static Foundation.Utility.AssetUtility;

namespace Ghostlight.Client;

/// <summary>One pass over the match's skill files, for what they need that has not been preloaded yet.</summary>
internal sealed class SkillScan
{
    const int PoolSize = 5;

    // Where each kind of action names what it needs, among its parameters.
    const int MakerParameter = 6;
    const int NewSkillParameter = 1;
    const int SlimeParameter = 5;

    readonly PreloadList missing = new();
    readonly Dictionary<string, int> makerCacheCount = [];
    readonly List<int> nextTempSkillList = [];

    /// <summary>Also adds the skills that it finds to the match's, so that the next pass reads their files.</summary>
    public SkillScan()
    {
        foreach (var skill in GlobalGameInfo.AllSkills)
            if (SkillFileContent.Read(GetSkillAsset(skill)) is { } file)
                Scan(file);
        GlobalGameInfo.AllSkills.AddRange([.. nextTempSkillList.Except(GlobalGameInfo.AllSkills)]);
    }

    /// <summary>A path that several skills need is listed for each of them.</summary>
    public List<string> Paths => missing.Paths;

    /// <summary>0 for an asset that is not pooled.</summary>
    public int PoolSizeOf(string path) => makerCacheCount.GetValueOrDefault(path);

    void Scan(SkillFileContent file)
    {
        missing.AddIfNew(file.skillInfo?.skillIcon ?? "");
        foreach (var action in file.eventInfo?.SelectMany(stage => stage?.actionConfig ?? []) ?? [])
        {
            switch ((SkillActionTypes?)action?.type)
            {
                case SkillActionTypes.CREATE_ACTION:
                    AddMaker(IdAt(MakerParameter));
                    break;
                case SkillActionTypes.CHANGESTATE_ACTION:
                    Follow(IdAt(NewSkillParameter));
                    break;
                case SkillActionTypes.CREATEAI_ACTION:
                    AddSlime(IdAt(SlimeParameter));
                    break;
            }

            int IdAt(int index) =>
                int.TryParse(
                    action?.actionDatas?.ElementAtOrDefault(index)?.data,
                    CultureInfo.InvariantCulture,
                    out var id
                )
                    ? id
                    : 0;
        }
    }

    void AddMaker(int id)
    {
        if (!GlobalGameInfo.MakerConfigs.TryGetValue(id, out var maker))
            return;
        AddPooled(maker.assetPath);
        Follow(maker.skill);
    }

    void AddSlime(int id)
    {
        if (!GlobalGameInfo.SlimeConfigs.TryGetValue(id, out var slime))
            return;
        AddPooled(slime.assetPath);
        if (!string.IsNullOrEmpty(slime.logicName))
            missing.AddIfNew(GetSimpleAIFSMFile(slime.logicName));
        Follow(slime.skill);
    }

    void AddPooled(string path)
    {
        missing.AddIfNew(path);
        makerCacheCount.TryAdd(path, PoolSize);
    }

    void Follow(int skill)
    {
        if (skill <= 0 || !GameUIService.Singleton.CheckResLoaded(GetSkillAsset(skill)))
            return;
        nextTempSkillList.Add(skill);
        missing.Add(GetSkillAsset(skill));
    }
}
