using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client;

// Copying a use, and rebuilding one from the server's record of it.
public sealed partial class Skill
{
    /// <summary>A deep copy of this use, made in a pooled object if there is one. Only the file's records are shared.</summary>
    public Skill CloneInstance()
    {
        var copy = Service.GetSkillBySkillID(SkillID) ?? new Skill();
        copy.skillConfig = skillConfig;
        copy.BindTo(OwnerPlayer, OwnerID, CreatorID);
        copy.AttackDir = AttackDir;
        copy.AttackPos = AttackPos;
        copy.SecondPlayer = SecondPlayer;
        copy.CopyFlags(this);
        copy.CopyStages(this);
        return copy;
    }

    /// <summary>Takes up a use where the server says it stands, as a logic skill.</summary>
    public void ResetSkillData(SkillState state)
    {
        Reset();
        IsRenderSkill = false;
        IsRunning = state.IsRunning;
        SecondPlayer = state.Second;
        AttackDir = state.ActDir?.ToFixedVector2() ?? FixedVector2.Zero;
        AttackPos = state.ActPos?.ToFixedVector2() ?? FixedVector2.Zero;
        if (state.Event is not { } stage)
            return;
        CurEvent = StageAt((SkillEventTypes)stage.EventType) ?? CurEvent;
        CurEvent?.ResetSkillData(stage);
    }

    void CopyFlags(Skill source)
    {
        HasInputAction = source.HasInputAction;
        HasCreateAIAction = source.HasCreateAIAction;
        HasMoveAction = source.HasMoveAction;
        HasChangeStateAction = source.HasChangeStateAction;
        IsRunning = source.IsRunning;
        IsDestroy = source.IsDestroy;
        NotCheckCollider = source.NotCheckCollider;
        CanMoveInSkill = source.CanMoveInSkill;
        UseNewMoveAnim = source.UseNewMoveAnim;
        IsRenderSkill = source.IsRenderSkill;
    }

    void CopyStages(Skill source)
    {
        PreEvent.CopyFrom(source.PreEvent, SkillEventTypes.PRE_EVENT);
        MidEvent.CopyFrom(source.MidEvent, SkillEventTypes.MID_EVENT);
        AftEvent.CopyFrom(source.AftEvent, SkillEventTypes.AFT_EVENT);
        CurEvent = StageAt(source.CurEventTypes);
        if (CurEvent is null)
            GameLog.LogError("Skill::CloneInstance 错误的curSkillEvent");
    }
}
