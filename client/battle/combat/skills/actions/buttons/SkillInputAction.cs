using GameInfo;

namespace Ghostlight.Client;

/// <summary>
/// Waits for the skill's button to be pressed again. A press cuts the wait short and lets the stage go on; without
/// one the stage ends with the action.
/// </summary>
public sealed class SkillInputAction() : SkillAction(SkillActionTypes.INPUT_ACTION, ("保底运行帧数", ""))
{
    bool isListening;
    bool bButtonPressed;

    /// <summary>How many frames the action lasts at least, however early the press.</summary>
    FixedNumber limitFrame;

    public override bool LoadData(object? data)
    {
        OwerSkill.HasInputAction = true;
        return base.LoadData(data);
    }

    public override void Reset()
    {
        base.Reset();
        (isListening, bButtonPressed, limitFrame) = (false, false, FixedNumber.Zero);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        isListening = Parameters.Read(ref limitFrame);
    }

    public override bool OnUpdate(int totalTime)
    {
        if (isListening && GlobalGameInfo.InRealGame)
            bButtonPressed |= IsPressedNow();
        return bButtonPressed && totalTime - StartTime >= limitFrame;
    }

    public override bool OnExit()
    {
        base.OnExit();
        return !bButtonPressed;
    }

    protected override void CopyState(SkillAction source)
    {
        var other = (SkillInputAction)source;
        (isListening, bButtonPressed, limitFrame) = (other.isListening, other.bButtonPressed, other.limitFrame);
    }

    bool IsPressedNow()
    {
        if (
            OwnerEntity is not { hasSkillInputRecord: true } entity
            || !entity.skillInputRecord.inputList.TryGetValue(OwerSkill.SkillID, out var input)
        )
        {
            GameLog.Log($"技能bug： {OwerSkill.SkillID}", "red");
            return false;
        }
        // The render copy may have started later than the logic skill, and sees each press as much later.
        var lag = IsLogic ? 0 : input.renderFrame - input.logicFrame;
        return input.logicInputFrames.Contains(CurrentFrame - lag);
    }
}
