using GameInfo;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

/// <summary>Carries the owner along the skill's direction, an equal share of the distance in each frame.</summary>
public sealed class SkillMoveAction() : SkillAction(SkillActionTypes.MOVE_ACTION, ("移动距离", ""))
{
    /// <summary>Map units a frame.</summary>
    FixedNumber speed;

    public override bool LoadData(object? data)
    {
        OwerSkill.HasMoveAction = true;
        return base.LoadData(data);
    }

    public override void Reset()
    {
        base.Reset();
        speed = FixedNumber.Zero;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        if (!IsLogic)
            return;
        var distance = FixedNumber.Zero;
        if (Parameters.Read(ref distance))
            speed = EndTime == StartTime ? distance : distance / (EndTime - StartTime);
        OwnerEntity?.ReplaceRenderSpeed(speed);
    }

    public override bool OnUpdate(int totalTime)
    {
        if (!IsLogic || !GlobalGameInfo.InRealGame || OwnerEntity is not { } entity)
            return false;
        var target = entity.logicPosition.pos + OwerSkill.AttackDir * speed;
        if (entity.entityType.type is PlayerState.HeroState or PlayerState.MonsterState or PlayerState.GhostState)
            MoveSeat(entity, target);
        else if (entity.entityType.type is PlayerState.MakerState)
            entity.logicPosition.pos = target;
        return false;
    }

    protected override void CopyState(SkillAction source) => speed = ((SkillMoveAction)source).speed;

    /// <summary>A body in the way stops the whole step. A wall stops only its own axis, so the seat slides along it.</summary>
    void MoveSeat(PlayerEntity entity, FixedVector2 target)
    {
        var bumps = entity.IsEmbodied && !OwerSkill.NotCheckCollider;
        if (bumps && !PreviewFrameService.Singleton.CheckPlayerCollide(target.x, target.y, OwerSkill.OwnerID))
            return;
        MapCheckService.Singleton.CheckMapPos(target.x, target.y, entity, out var xOk, out var yOk);
        var from = entity.logicPosition.pos;
        entity.logicPosition.pos = new(xOk ? target.x : from.x, yOk ? target.y : from.y);
    }
}
