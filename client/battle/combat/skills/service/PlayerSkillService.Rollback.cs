using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client;

// The logic skills and cool-downs as they were at the confirmed frame, and skills rebuilt from the server's snapshot.
public sealed partial class PlayerSkillService
{
    readonly List<Skill> AllSkillsCache = [];
    readonly CoolDownMap SkillsInCoolDownCache = new();
    readonly CoolDownMap SkillsInCoolDownClientCache = new();

    public void CacheCurFrame()
    {
        foreach (var skill in AllSkills)
        {
            // It still runs at the confirmed frame. If its end is due, a later frame marks its owner again.
            if (skill.IsDestroy && FindEntity(skill.OwnerID) is { hasGenerationExistTime: true } spawned)
                PlayerEntityInitService.ForgetEnd(spawned);
        }
        CopySkills(from: AllSkills, to: AllSkillsCache);
        SkillsInCoolDownCache.CopyFrom(SkillsInCoolDown);
        SkillsInCoolDownClientCache.CopyFrom(SkillsInCoolDownClient);
    }

    /// <summary>The copies stay, so the battle can return to the same frame again.</summary>
    public void ResetDataToCacheFrame()
    {
        CopySkills(from: AllSkillsCache, to: AllSkills);
        SkillsInCoolDown.CopyFrom(SkillsInCoolDownCache);
        SkillsInCoolDownClient.CopyFrom(SkillsInCoolDownClientCache);
    }

    /// <summary>Rebuilds a running logic skill. It starts no cool-down and has no render copy.</summary>
    public void RecoverSkill(SkillState state)
    {
        GameLog.Log($"skill {state.SkillID} {state.OwnerID} {state.Creator}");
        if (state.Event is not { EventType: >= (int)SkillEventTypes.PRE_EVENT and <= (int)SkillEventTypes.AFT_EVENT })
        {
            GameLog.Log($"The server's skill {state.SkillID} of {state.OwnerID} is in no known stage.", "red");
            return;
        }
        var view = FindEntity(state.OwnerID) is { hasViewObject: true } owner ? owner.viewObject.transform : null;
        var skill = TakeSkill(state.SkillID, view, state.OwnerID, state.Creator);
        skill.ResetSkillData(state);
        AllSkills.Add(skill);
        ForgetSkillsByOwner();
        ForgetOwnersBeyondHits();
    }

    void CopySkills(List<Skill> from, List<Skill> to)
    {
        ForgetOwnersBeyondHits();
        ReleaseAll(to);
        if (to == AllSkills)
            ForgetSkillsByOwner();
        foreach (var skill in from)
            to.Add(skill.CloneInstance());
        if (to == AllSkills)
            ForgetSkillsByOwner();
    }
}
