namespace Ghostlight.Client;

// The logic skills, which advance once for each simulated frame.
public sealed partial class PlayerSkillService
{
    readonly List<Skill> SkillsNeedRemove = [];
    readonly List<Skill> SkillsWaitAdd = [];

    /// <summary>The running logic skills, oldest first.</summary>
    public List<Skill> AllSkills { get; } = [];

    /// <summary>While the logic skills advance, their hit tests share what holds for the whole pass.</summary>
    bool isUpdating;

    public void UpdateSkills()
    {
        StartHitTestPass();
        isUpdating = true;
        try
        {
            for (var i = 0; i < AllSkills.Count; i++)
                AllSkills[i].SkillUpdate();
        }
        finally
        {
            isUpdating = false;
        }
    }

    public void RemoveAndAddSkills()
    {
        ForgetOwnersBeyondHits();
        foreach (var skill in SkillsNeedRemove)
        {
            if (AllSkills.Remove(skill))
                ForgetSkillsByOwner();
            ReleaseSkill(skill);
            if (FindEntity(skill.OwnerID) is not { } owner)
                continue;
            if (skill.IsDestroy)
                ScheduleEnd(owner, skill.GetSkillTotalTime());
            if (IsFrameConfirmed && IsSecondStageSkill(owner, skill))
                owner.isNoDamage = false;
        }
        AllSkills.AddRange(SkillsWaitAdd);
        if (SkillsWaitAdd.Count > 0)
            ForgetSkillsByOwner();
        SkillsNeedRemove.Clear();
        SkillsWaitAdd.Clear();
    }

    /// <summary>The object lingers for as long as prediction can run ahead, so that its render copy can finish.</summary>
    void ScheduleEnd(PlayerEntity spawned, int lifetime)
    {
        spawned.ReplaceGenerationExistTime(lifetime);
        MarkForDeletion(spawned, LastUseFrame(spawned) + lifetime + contexts.game.previewMaxFrame.value);
    }

    /// <summary>The skill that opens a possessed boss's second stage, until whose end it takes no damage.</summary>
    static bool IsSecondStageSkill(PlayerEntity owner, Skill skill) =>
        (owner.isMyself || owner.isOthers)
        && owner.IsInBoss
        && GameUIService.Singleton.GetBossConfig(owner.curGhostInResID.ghostInResID).skill3 == skill.SkillID;

    void InterruptLogicSkills(int ownerId)
    {
        ForgetOwnersBeyondHits();
        while (RemoveLastOf(ownerId, AllSkills) is { } running)
        {
            ForgetSkillsByOwner();
            UndoStateChange(running);
            ReleaseSkill(running);
        }
        while (RemoveLastOf(ownerId, SkillsWaitAdd) is { } pending)
            ReleaseSkill(pending);
        RemoveAllOf(ownerId, SkillsNeedRemove);
    }

    static void UndoStateChange(Skill skill)
    {
        if (skill.HasChangeStateAction)
            skill.Exit();
    }

    static int LastUseFrame(PlayerEntity owner) => owner.hasLastUseSkillFrame ? owner.lastUseSkillFrame.value : 0;

    static void MarkForDeletion(PlayerEntity entity, int endFrame)
    {
        entity.isDelete = true;
        entity.ReplaceGenerationSkillEndFrame(endFrame);
    }
}
