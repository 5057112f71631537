using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// The views glide after the logic, a step an engine frame, which hides the jumps of a rollback.
public sealed partial class PreviewFrameService
{
    /// <summary>A view within this squared distance of its logic position is at rest.</summary>
    const float RestingDistanceSquared = 1e-6f;

    /// <summary>A view ignores a turn of up to this many degrees.</summary>
    const float SmallestTurn = 5;

    public void UpdateRenderFrame()
    {
        foreach (var player in _group)
            ReleaseExpiredEffect(player);
        foreach (var figure in _groupHasUIView)
        {
            if (figure.hasFSMController && figure.fSMController.fsm.IsControlled)
                continue; // Its model moves with the ghost inside it.
            FollowPosition(figure);
            FollowFacing(figure);
        }
        foreach (var maker in _groupAll)
        {
            if (KindOf(maker) == PlayerState.MakerState && maker.hasRenderSpeed)
                MoveMaker(maker);
        }
    }

    void ReleaseExpiredEffect(PlayerEntity player)
    {
        if (!player.hasEffectObj)
            return;
        var shown = player.effectObj;
        if (shown.effect is not { IsDestroyed: false } effect || GetCurrentHandleFrame() < shown.removeFrame)
            return;
        IEnumeratorHelper.Current.CancelShow(effect); // A deep catch-up can end it before its delayed show.
        GameObjectCacheService.Singleton.ReleaseGameObject(shown.effectPath, effect);
        player.ReplaceEffectObj(null, shown.effectPath, shown.startFrame, shown.removeFrame);
    }

    static void FollowPosition(PlayerEntity figure)
    {
        var skills = PlayerSkillService.Singleton;
        var owner = figure.ownerID.owner;
        var target = RenderTarget(figure);
        var way = target - figure.renderPosition.position;
        var isMoving = way.LengthSquared() > RestingDistanceSquared;
        if (!skills.HasRenderSkill(owner))
            figure.ReplaceRunning(isMoving);
        if (!isMoving)
            return;

        var inMove = skills.IsPlayerInMoveAction(owner);
        if (!inMove || !figure.hasRenderSpeed)
            figure.ReplaceRenderSpeed(FixedNumber.Zero);

        var step = inMove ? figure.renderSpeed.speed : figure.speed.speed;
        var lands = figure.speed.speed == FixedNumber.Zero || TakeHitBack(figure) || (FixedNumber)way.Length() <= step;
        figure.ReplaceRenderPosition(
            lands ? target : figure.renderPosition.position + Vector3.Normalize(way) * (float)step
        );
    }

    static bool TakeHitBack(PlayerEntity figure)
    {
        var wasHit = figure.isHitBack;
        figure.isHitBack = false;
        return wasHit;
    }

    static void FollowFacing(PlayerEntity figure)
    {
        var map = GameUIService.Singleton;
        var angle = (float)map.ComputingAngle(map.LimitRotation(figure.logicRotation.rot, figure));
        if (MathF.Abs(angle - figure.renderRotation.rotation.Y) > SmallestTurn)
            figure.ReplaceRenderRotation(new Vector3(0, angle, 0));
    }

    /// <summary>A maker always takes its whole step, also past its logic position.</summary>
    static void MoveMaker(PlayerEntity maker)
    {
        var position = maker.renderPosition.position;
        var way = RenderTarget(maker) - position;
        if (way.LengthSquared() > RestingDistanceSquared && !maker.isRenderCreatorPosition)
            maker.ReplaceRenderPosition(position + Vector3.Normalize(way) * (float)maker.renderSpeed.speed);
    }

    static Vector3 RenderTarget(PlayerEntity entity) =>
        entity.logicPosition.pos.ToVector() with
        {
            Y = entity.renderPosition.position.Y,
        };
}
