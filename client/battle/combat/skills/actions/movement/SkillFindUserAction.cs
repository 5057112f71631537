using GameInfo;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

/// <summary>Steers a maker back to its creator at the speed of its last move, and lets the stage go on when it is there.</summary>
public sealed class SkillFindUserAction() : SkillAction(SkillActionTypes.FINDUSER_ACTION)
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
        if (!IsLogic || OwnerEntity is not { } entity)
            return;
        if (entity.hasRenderSpeed)
            speed = entity.renderSpeed.speed;
        entity.ReplaceRenderSpeed(speed);
    }

    public override bool OnUpdate(int totalTime)
    {
        if (!IsLogic || OwnerEntity is not { } entity || FindEntity(OwerSkill.CreatorID) is not { } user)
            return false;
        var home = user.logicPosition.pos;
        if (GlobalGameInfo.InRealGame && entity.entityType.type == PlayerState.MakerState)
            entity.logicPosition.pos += Normalize(home - entity.logicPosition.pos) * speed;
        return FixedVector2.Distance(entity.logicPosition.pos, home) <= speed;
    }

    protected override void CopyState(SkillAction source) => speed = ((SkillFindUserAction)source).speed;
}
