namespace Ghostlight.Client;

// What movement, input and animation ask about running skills. A skill started in this frame is not seen yet.
public sealed partial class PlayerSkillService
{
    /// <summary>The owner is busy: it runs a logic skill other than a change of state.</summary>
    public bool HasSkill(int ownerId) => Runs(SkillsOf(ownerId), ownerId, static skill => !skill.HasChangeStateAction);

    public bool HasSkill(int ownerId, int skillId) => Runs(SkillsOf(ownerId), ownerId, skillId, static _ => true);

    /// <summary>The owner runs a logic skill that keeps it from moving.</summary>
    /// <param name="skillId">The first such skill; if there is none, its last running skill, or 0.</param>
    public bool HasSkill(int ownerId, out int skillId)
    {
        skillId = 0;
        foreach (var skill in SkillsOf(ownerId))
        {
            if (skill.OwnerID != ownerId)
                continue;
            skillId = skill.SkillID;
            if (!skill.CanMoveInSkill)
                return true;
        }
        return false;
    }

    /// <summary>The owner shows a skill other than a change of state.</summary>
    public bool HasRenderSkill(int ownerId) =>
        Runs(AllRenderSkills, ownerId, static skill => !skill.HasChangeStateAction);

    public bool HasRenderSkill(int ownerId, int skillId) => Runs(AllRenderSkills, ownerId, skillId, static _ => true);

    public bool IsPlayerDoTheSameSkillChangeState(int ownerId, int skillId) =>
        Runs(SkillsOf(ownerId), ownerId, skillId, static skill => skill.HasChangeStateAction);

    public bool IsPlayerDoTheSameSkillInput(int ownerId, int skillId) =>
        Runs(SkillsOf(ownerId), ownerId, skillId, static skill => skill.HasInputAction);

    public bool IsPlayerInMoveAction(int ownerId) =>
        Runs(AllRenderSkills, ownerId, static skill => skill.HasMoveAction);

    public bool IsPlayerInUseNewMoveAnim(int ownerId) =>
        Runs(SkillsOf(ownerId), ownerId, static skill => skill.UseNewMoveAnim);

    public bool IsPlayerUseNoCheckSkill(int ownerId) =>
        Runs(SkillsOf(ownerId), ownerId, static skill => skill.NotCheckCollider);

    /// <summary>That scene object is showing that skill.</summary>
    public bool CheckIsSkillUseThisObj(Transform transform, int skillId)
    {
        foreach (var skill in AllRenderSkills)
        {
            if (skill.SkillID == skillId && skill.OwnerPlayer == transform)
                return true;
        }
        return false;
    }

    static bool Runs(List<Skill> skills, int ownerId, Predicate<Skill> test) => Runs(skills, ownerId, null, test);

    static bool Runs(OwnerSkills skills, int ownerId, Predicate<Skill> test) => Runs(skills, ownerId, null, test);

    static bool Runs(OwnerSkills skills, int ownerId, int? skillId, Predicate<Skill> test)
    {
        foreach (var skill in skills)
        {
            if (skill.OwnerID == ownerId && (skillId is null || skill.SkillID == skillId) && test(skill))
                return true;
        }
        return false;
    }

    static bool Runs(List<Skill> skills, int ownerId, int? skillId, Predicate<Skill> test)
    {
        foreach (var skill in skills)
        {
            if (skill.OwnerID == ownerId && (skillId is null || skill.SkillID == skillId) && test(skill))
                return true;
        }
        return false;
    }
}
