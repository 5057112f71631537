using GameInfo;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// The skill slots and the ghost's buttons. Without the controls or a local player, each operation does what it can.
public sealed partial class GameUIService
{
    const float SecondStageSeconds = 5;

    static readonly string[] GhostButtons = ["GhostIn", "GhostOut"];

    SceneObject? slotsBelongTo;

    /// <summary>By attack code less one; none without the controls.</summary>
    SkillSlot[] Slots
    {
        get
        {
            if (!Controller.IsAlive())
                return [];
            if (slotsBelongTo != Controller)
                field =
                [
                    .. Enumerable.Range(1, AttackCode.SecondStage).Select(code => new SkillSlot(Controller, code)),
                ];
            slotsBelongTo = Controller;
            return field;
        }
    } = [];

    /// <summary>Takes the cool-downs off the slots.</summary>
    public void SkillUIInit()
    {
        foreach (var slot in Slots)
            slot.ClearCoolDown();
    }

    /// <summary>Builds the HUD anew for the local player's skills, role and possession.</summary>
    public void SetUserSkillUI()
    {
        HideControls();
        if (!Controller.IsAlive() || _contexts.player.myselfEntity is not { } me)
            return;
        AimIndicator.HideAll(me);
        foreach (var slot in Slots)
            ShowSlot(slot, me);
        if (!me.IsGhost)
            return;
        Controller.Child("GhostIn").SetActive(me.IsFreeGhost);
        Controller.Child("GhostOut").SetActive(me.IsGhostIn(GhostInState.InMachineState));
        foreach (var name in GhostButtons)
            SetGhostBtnEvent(name);
    }

    /// <summary>Makes a slot's controls aim and use the skill that the local player has on that attack code.</summary>
    public void SetSkillBtnEvent(int etID)
    {
        if (_contexts.player.myselfEntity is { } me && SkillOn(me, etID) is { } skill && Slots is [_, ..] slots)
            new SkillAiming(_contexts, slots[etID - 1], skill, new AimIndicator(me, skill)).Attach();
    }

    /// <summary>Only the button's look: the input system reads its presses by name.</summary>
    public void SetGhostBtnEvent(string name)
    {
        if (Controller?.Find(name) is not { } control)
            return;
        var button = control.Require<TouchButton>();
        button.Pressed.Replace(() => SkillSlot.ShowPress(control, isDown: true));
        button.Released.Replace(() => SkillSlot.ShowPress(control, isDown: false));
        SkillSlot.ShowPress(control, isDown: false); // It was hidden while still held, last time.
    }

    public void SetUserSkillUI_Unenable()
    {
        foreach (var slot in Slots.Where(slot => slot.Group.IsActive))
            slot.SetUsable(false);
    }

    /// <summary>Also the hidden slots: a change of role may have hidden one since it was disabled.</summary>
    /// <param name="isBefore">Starts the countdown to a boss's second-stage skill.</param>
    public void SetUserSkillUI_Enable(bool isBefore)
    {
        foreach (var slot in Slots)
            slot.SetUsable(true);
        if (isBefore && Slots is [.., { Group.IsActive: true } secondStage])
        {
            secondStage.Highlight.Owner.SetActive(true);
            IEnumeratorHelper.Current.OpenHighLight(SecondStageSeconds, secondStage.Highlight);
        }
    }

    static SkillConfig? SkillOn(PlayerEntity me, int code) =>
        me.equipedSkill.attackCodeToSkillID.GetValueOrDefault(code) is var id and >= 1
            ? SkillFileContent.Read(Utility.AssetUtility.GetSkillAsset(id))?.skillInfo
            : null;

    void ShowSlot(SkillSlot slot, PlayerEntity me)
    {
        var hasSecondStage =
            me.IsInBoss && me.equipedSkill.attackCodeToSkillID.GetValueOrDefault(AttackCode.SecondStage) >= 1;
        if (SkillOn(me, slot.Code) is not { } skill || (hasSecondStage && slot.Code != AttackCode.SecondStage))
            return;
        slot.Show(
            skill.useRocker,
            string.IsNullOrEmpty(skill.skillIcon)
                ? null
                : GetUIImgFileWithPathAndName(PathIdx.FullPath, skill.skillIcon)
        );
        SetSkillBtnEvent(slot.Code);
        if (me.IsFreeGhost && slot.Code == AttackCode.Extra)
            OfferSummon(me.userSpirit.value >= GlobalGameInfo.SlimeConfigs[me.GhostRecord.slimeID].cost);
    }

    /// <summary>A free ghost's summoning slot works only while it has the spirit for a slime.</summary>
    internal void OfferSummon(bool canAfford) => Slots.ElementAtOrDefault(AttackCode.Extra - 1)?.Offer(canAfford);

    void HideControls()
    {
        foreach (var slot in Slots)
            slot.Hide();
        foreach (var name in GhostButtons.Append(SkillSlot.CancelZonePath))
            Controller?.Find(name)?.SetActive(false);
    }

    /// <summary>The next battle gets the same controls, so nothing of this one may stay on them.</summary>
    void PutControlsAway()
    {
        if (!Controller.IsAlive())
            return;
        HideControls();
        foreach (var slot in Slots)
        {
            slot.SetUsable(true);
            slot.Highlight.Owner.SetActive(false);
        }
        Controller.SetActive(false);
    }
}
