using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// What the kinds of action work with. Entities are looked up each time and never kept: a destroyed one is pooled,
// and may come back as another object while a rollback copy of the action still holds it.
public abstract partial class SkillAction
{
    /// <summary>A reader that stands before the first parameter.</summary>
    protected ActionParameters Parameters => new(skillActionConfig.actionDatas);

    protected bool IsLogic => !OwerSkill.IsRenderSkill;

    /// <summary>The owner's model, for a render copy whose owner has one.</summary>
    protected SceneObject? ShownModel =>
        OwerSkill.IsRenderSkill && OwerSkill.OwnerPlayer.IsAlive() ? OwerSkill.OwnerPlayer.Owner : null;

    /// <summary>The battle object that runs the skill, unless it is gone.</summary>
    protected PlayerEntity? OwnerEntity => FindEntity(OwerSkill.OwnerID);

    protected PlayerEntity? SecondPlayer => OwerSkill.SecondPlayer == 0 ? null : FindEntity(OwerSkill.SecondPlayer - 1);

    protected static int CurrentFrame => PreviewFrameService.Singleton.GetCurrentHandleFrame();

    protected static PlayerEntity? FindEntity(int ownerId) =>
        PlayerEntityInitService.Singleton.GetPlayerEntity(ownerId);

    protected static FixedVector2 Normalize(FixedVector2 direction) => GameUIService.Singleton.SetNormalize(direction);

    /// <summary>The boss that a second player is in. One that is in none is a fault of the skill's file, and logged.</summary>
    protected static BossSide? BossOf(PlayerEntity? secondPlayer)
    {
        if (
            secondPlayer is
            {
                entityType.type: PlayerState.GhostState,
                hasGhostInState: true,
                ghostInState.state: GhostInState.InBossState
            }
        )
            return (BossSide)secondPlayer.curGhostInResID.ghostInResID;
        GameLog.Log("其他非boss状态", "yellow");
        return null;
    }

    /// <summary>A skill's file asks for something that cannot be done. The action goes on without it.</summary>
    protected void ReportFault(string fault) =>
        GameLog.Log($"Skill {OwerSkill.SkillID}, action {ActionID}: {fault}", "red");
}
