using System.Diagnostics.CodeAnalysis;

namespace Ghostlight.Client;

// Building a skill from its file, and turning it back into one.
public sealed partial class Skill
{
    const int StageCount = 3;
    const int SpecialCount = 4;

    /// <summary>Reads the file at an asset path. If it is unusable, that is logged and the skill is left empty.</summary>
    public bool LoadData(object? data)
    {
        init(0);
        if (data is not string path || SkillFileContent.Read(path) is not { skillInfo: { } header } file)
            return false;
        try
        {
            LoadStages(file.eventInfo);
        }
        catch (FoundationException error)
        {
            SkillFileContent.ReportBroken(path, error.Message);
            init(0);
            return false;
        }
        skillConfig = header;
        LoadSpecials(path, header.specials ?? []);
        return true;
    }

    /// <summary>The skill for export: its header, put right in place to suit its aiming aid, and no stages.</summary>
    public SkillFileContent Clone()
    {
        skillConfig.useRocker = skillConfig.aideType switch
        {
            AideType.TargetLock or AideType.TargetCircle or AideType.TargetLine => true,
            AideType.NodeAide => false,
            _ => skillConfig.useRocker,
        };
        if (skillConfig is { aideType: AideType.TargetCircle, radius: 0 })
            skillConfig.radius = 1;
        return new() { skillInfo = skillConfig, eventInfo = [new(), new(), new()] };
    }

    [MemberNotNull(nameof(skillConfig), nameof(PreEvent), nameof(MidEvent), nameof(AftEvent))]
    void init(int skillID)
    {
        skillConfig = new() { skillId = skillID };
        PreEvent = new(this, SkillEventTypes.PRE_EVENT);
        MidEvent = new(this, SkillEventTypes.MID_EVENT);
        AftEvent = new(this, SkillEventTypes.AFT_EVENT);
        HasInputAction = HasCreateAIAction = HasMoveAction = HasChangeStateAction = false;
    }

    void LoadStages(List<SkillEventAllConfig?>? stages)
    {
        if (stages is not { Count: >= StageCount })
            throw new FoundationException("eventInfo needs three stages");
        PreEvent.LoadData(stages[0]);
        MidEvent.LoadData(stages[1]);
        AftEvent.LoadData(stages[2]);
    }

    void LoadSpecials(string path, List<Special?> specials)
    {
        if (specials.Count < SpecialCount)
            SkillFileContent.ReportBroken(path, "specials needs four flags");
        IsDestroy = Flag(0);
        NotCheckCollider = Flag(1);
        CanMoveInSkill = Flag(2);
        UseNewMoveAnim = Flag(3);

        bool Flag(int index) => specials.ElementAtOrDefault(index) is { isSpecial: true };
    }
}
