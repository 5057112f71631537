namespace Ghostlight.Client;

/// <summary>
/// Owns every running skill of a battle. Skills join and leave the running lists through pending lists, which the
/// frame loop applies at fixed points, so a skill started in one frame first acts in the next. Main thread only.
/// </summary>
public sealed partial class PlayerSkillService
{
    readonly Dictionary<int, Queue<Skill>> SkillCache = [];
    Contexts contexts = Contexts.sharedInstance;

    PlayerSkillService() { }

    public static PlayerSkillService Singleton => field ??= new();

    internal int CurrentFrame => contexts.game.curHandleFrame.value;

    bool IsFrameConfirmed => contexts.game.cacheDataFrame.value >= CurrentFrame;

    public void Initialize(Contexts contexts)
    {
        this.contexts = contexts;
        renderSkillEntities = contexts.player.GetGroup(PlayerMatcher.RenderSkill);
    }

    /// <summary>Ends the battle: no skill, pooled object or cool-down is left.</summary>
    public void Clear()
    {
        ClearAll();
        foundSides.Clear();
        SkillCache.Clear();
        SkillsInCoolDown.Clear();
        SkillsInCoolDownClient.Clear();
        SkillsInCoolDownCache.Clear();
        SkillsInCoolDownClientCache.Clear();
    }

    /// <summary>Drops every skill, the rollback copies included. Cool-downs run on.</summary>
    public void ClearAll()
    {
        ForgetOwnersBeyondHits();
        foreach (var skill in AllSkills)
            UndoStateChange(skill);
        ReleaseAll(AllSkills);
        ForgetSkillsByOwner();
        ReleaseAll(AllSkillsCache);
        ReleaseAll(SkillsWaitAdd);
        SkillsNeedRemove.Clear();
        ClearRenderSkills();
    }

    /// <summary>Cancels an owner's skills. Without <paramref name="clearRender"/> their render copies play out.</summary>
    public void InterruptSkills(int ownerId, bool clearRender)
    {
        if (PreviewFrameService.isLog)
            GameLog.Log($"player {ownerId} interruptskill in frame {CurrentFrame}");
        InterruptLogicSkills(ownerId);
        if (clearRender)
            InterruptRenderSkills(ownerId);
    }

    public void RegisterSkill(Skill skill)
    {
        (skill.IsRenderSkill ? RenderSkillsWaitAdd : SkillsWaitAdd).Add(skill);
        if (!skill.IsRenderSkill && skill.skillConfig.cdType)
            StartCoolDown(skill);
    }

    public void UnRegisterSkill(Skill skill)
    {
        (skill.IsRenderSkill ? RenderSkillsNeedRemove : SkillsNeedRemove).Add(skill);
        if (!skill.IsRenderSkill && !skill.skillConfig.cdType)
            StartCoolDown(skill);
    }

    /// <summary>A pooled skill object, or else a new one, bound to its owner and with no aim left from its last use.</summary>
    public Skill TakeSkill(int skillId, Transform? owner, int ownerId, int creatorId)
    {
        if (GetSkillBySkillID(skillId) is not { } skill)
            return new Skill(owner, skillId, ownerId, creatorId);
        skill.BindTo(owner, ownerId, creatorId);
        skill.AttackDir = FixedVector2.Zero;
        skill.AttackPos = FixedVector2.Zero;
        skill.SecondPlayer = 0;
        return skill;
    }

    /// <summary>Takes the longest-idle object of that id out of the pool, just as it was released.</summary>
    public Skill? GetSkillBySkillID(int skillId) =>
        SkillCache.TryGetValue(skillId, out var idle) && idle.TryDequeue(out var skill) ? skill : null;

    /// <summary>Pools the object. Release each object once.</summary>
    public void ReleaseSkill(Skill skill)
    {
        skill.IsRunning = false;
        if (!SkillCache.TryGetValue(skill.SkillID, out var idle))
            SkillCache.Add(skill.SkillID, idle = []);
        idle.Enqueue(skill);
    }

    /// <summary>Pays for the slime of a seat's ghost. False, and nothing is paid, if its spirit is too low.</summary>
    public bool DeductSpirit(PlayerEntity owner)
    {
        var left = owner.userSpirit.value - (FindSlime(owner.GhostRecord.slimeID)?.cost ?? 0);
        if (left >= 0)
            owner.ReplaceUserSpirit(left);
        return left >= 0;
    }

    internal PlayerEntity? FindEntity(int ownerId) => contexts.player.GetEntityWithOwnerID(ownerId);

    void ReleaseAll(List<Skill> skills)
    {
        foreach (var skill in skills)
            ReleaseSkill(skill);
        skills.Clear();
    }

    /// <summary>Removes and returns the owner's newest skill in the list.</summary>
    static Skill? RemoveLastOf(int ownerId, List<Skill> skills)
    {
        for (var i = skills.Count - 1; i >= 0; i--)
        {
            var skill = skills[i];
            if (skill.OwnerID != ownerId)
                continue;
            skills.RemoveAt(i);
            return skill;
        }
        return null;
    }

    static void RemoveAllOf(int ownerId, List<Skill> skills)
    {
        while (RemoveLastOf(ownerId, skills) is not null) { }
    }
}
