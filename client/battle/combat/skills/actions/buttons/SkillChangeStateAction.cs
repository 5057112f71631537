namespace Ghostlight.Client;

/// <summary>Puts another skill on one of the owner's buttons for as long as the action runs.</summary>
public sealed class SkillChangeStateAction()
    : SkillAction(SkillActionTypes.CHANGESTATE_ACTION, ("旧技能位", ""), ("新技能ID", ""))
{
    /// <summary>The button's attack code.</summary>
    int oldSkillIdx;

    /// <summary>0 for a button that was empty, and the button is left holding that.</summary>
    int oldSkillID;
    int newSkillID;
    bool hasSwapped;

    public override bool LoadData(object? data)
    {
        OwerSkill.HasChangeStateAction = true;
        return base.LoadData(data);
    }

    public override void Reset()
    {
        base.Reset();
        (oldSkillIdx, oldSkillID, newSkillID, hasSwapped) = (0, 0, 0, false);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        var parameters = Parameters;
        if (!IsLogic || !parameters.Read(ref oldSkillIdx) || !parameters.Read(ref newSkillID))
            return;
        if (OwnerEntity is not { hasEquipedSkill: true } entity)
            return;
        var buttons = entity.equipedSkill.attackCodeToSkillID;
        oldSkillID = buttons.GetValueOrDefault(oldSkillIdx, oldSkillID);
        buttons[oldSkillIdx] = newSkillID;
        hasSwapped = true;
        RedrawButtons(entity);
    }

    public override bool OnExit()
    {
        if (hasSwapped && OwnerEntity is { hasEquipedSkill: true } entity)
        {
            var buttons = entity.equipedSkill.attackCodeToSkillID;
            // A change of role may have put something else there meanwhile, and that stays.
            if (buttons.TryGetValue(oldSkillIdx, out var held) && held == newSkillID)
                buttons[oldSkillIdx] = oldSkillID;
            RedrawButtons(entity);
        }
        return base.OnExit();
    }

    protected override void CopyState(SkillAction source)
    {
        var other = (SkillChangeStateAction)source;
        (oldSkillIdx, oldSkillID, newSkillID) = (other.oldSkillIdx, other.oldSkillID, other.newSkillID);
        hasSwapped = other.hasSwapped;
    }

    static void RedrawButtons(PlayerEntity entity)
    {
        if (entity.isMyself)
            PlayerEntityInitService.Singleton.CallResetMyselfSkillUI();
    }
}
