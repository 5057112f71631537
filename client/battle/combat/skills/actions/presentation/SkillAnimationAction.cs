namespace Ghostlight.Client;

/// <summary>Poses the owner's model with a clip, stretched so that its last pose falls on the action's end.</summary>
public sealed class SkillAnimationAction() : SkillAction(SkillActionTypes.ANIM_ACTION, ("动画名称", ""))
{
    Animator? curPlayer;
    AnimationClip? curClip;

    /// <summary>Seconds of the clip to a frame of the action.</summary>
    FixedNumber speedFactor;

    public override void Reset()
    {
        base.Reset();
        (curPlayer, curClip, speedFactor) = (null, null, FixedNumber.Zero);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        curPlayer = ShownModel?.GetInChildren<Animator>();
        curClip = Parameters.ReadText() is { } name ? curPlayer?.FindClip(name) : null;
        if (curClip is not null)
            speedFactor = (FixedNumber)curClip.Length / (EndTime - StartTime);
        Pose(frames: 0);
    }

    public override bool OnUpdate(int totalTime)
    {
        Pose(Math.Min(totalTime, EndTime) - StartTime);
        return false;
    }

    protected override void CopyState(SkillAction source)
    {
        var other = (SkillAnimationAction)source;
        (curPlayer, curClip, speedFactor) = (other.curPlayer, other.curClip, other.speedFactor);
    }

    void Pose(int frames)
    {
        if (curClip is not null && curPlayer.IsAlive())
            curPlayer.Sample(curClip, (float)(frames * speedFactor));
    }
}
