/*
 * Applies an object's render position, heading and running state to its model. Position and
 * rotation go straight to the transform, taking along a seat's effect and the local player's
 * direction marker. OnRunning leaves the model to a skill while one runs, and otherwise passes to
 * Run or ComeToRest, which change the clip and the walking sound together.
 */
namespace Ghostlight.Client;

// Placing, turning and animating the models.
public sealed partial class PlayerListenerSystem
{
    /// <summary>A boss holds this pose from the start of its second stage until it has used that stage's skill.</summary>
    public const string SecondStageClip = "Skill01_Front";

    const string IdleClip = "Idle";
    const string RunClip = "Run";
    const string FastRunClip = "FastRun";

    public void OnRenderPosition(PlayerEntity entity, Vector3 position)
    {
        var view = entity.viewObject.transform;
        // Returning here leaves the entity's effect unmoved too.
        if (PlayerAssetSystem.IsPlacedByMap(view))
            return;
        view.LocalPosition = position;
        if (entity is { hasEffectObj: true, effectObj.effect: { IsDestroyed: false } effect })
            effect.Transform.LocalPosition = position;
    }

    public void OnRenderRotation(PlayerEntity entity, Vector3 rotation)
    {
        if (entity.isDontRotate)
            return;
        entity.viewObject.transform.LocalEulerAngles = rotation;
        // Set in world angles, so the marker shows the heading whatever its parents' rotation.
        if (entity.isMyself)
            HeadUpPart(entity, DirectionMarker)?.Transform.EulerAngles = rotation;
    }

    public void OnRunning(PlayerEntity entity, bool bRunning)
    {
        if (entity.viewObject.transform.GetInChildren<Animator>() is not { Owner.IsActiveInScene: true } animator)
            return;

        // A skill poses the model itself.
        animator.Enabled = !PlayerSkillService.Singleton.HasSkill(entity.ownerID.owner);
        // The animator stays off until a later call finds the skill gone.
        if (!animator.Enabled)
            return;
        if (bRunning)
            Run(entity, animator);
        else
            ComeToRest(entity, animator);
    }

    static void Run(PlayerEntity entity, Animator animator)
    {
        var clip = PlayerSkillService.Singleton.IsPlayerInUseNewMoveAnim(entity.ownerID.owner) ? FastRunClip : RunClip;
        // Checked first because this may be called again while the clip is already playing; the
        // sound is requested each time.
        if (!animator.IsPlaying(clip))
            animator.Play(clip);
        AudioManager.singleton.PlayWalkSound(entity);
    }

    static void ComeToRest(PlayerEntity entity, Animator animator)
    {
        // Only a run clip, or the second-stage pose once its skill id is 0, gives way to idle. If
        // that skill has no entry the pose is held, and with another clip or none both animation
        // and sound are left alone.
        var isOver = animator.Current?.Name switch
        {
            RunClip or FastRunClip => true,
            SecondStageClip => entity.equipedSkill.attackCodeToSkillID.TryGetValue(
                AttackCode.SecondStage,
                out var skill
            )
                && skill == 0,
            _ => false,
        };
        if (!isOver)
            return;
        animator.Play(IdleClip);
        AudioManager.singleton.StopWalk(entity);
    }
}
