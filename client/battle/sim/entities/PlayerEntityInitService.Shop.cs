/*
 * Applies the local player's purchases and answers what a seat carries. Each setter checks that
 * the new item belongs to the local hero and that the old id is what is carried now, then replaces
 * the component. Weapons and skills go on to EquipMySkill, which changes the live skill table and
 * asks for new skill buttons; equipment changes no skill.
 */
using GameInfo;
using UserInfo;

namespace Ghostlight.Client;

// The local player's purchases. One for another hero, or in place of something not carried now, is ignored.
public sealed partial class PlayerEntityInitService
{
    /// <summary>
    /// Comes from the confirmed configuration, so it throws while the local seat has none.
    /// </summary>
    static int MyHeroID => ConfigOf(GlobalUserInfo.Myseat).HeroID;

    /// <summary>
    /// The entity that InitPlayer flagged as isMyself; before that call each purchase or query here
    /// throws.
    /// </summary>
    PlayerEntity Myself =>
        _contexts.player.myselfEntity ?? throw new InvalidOperationException("The local player has no seat yet.");

    public int GetMineCurWeapon() => Myself.curWeapon.value;

    public int GetMineCurSkill() => Myself.curExtraSkill.value;

    public int GetMineCurEquipment() => Myself.curEquipment.value;

    public void SetCurWeapon(int oldId, int newId)
    {
        var weapon = GlobalGameInfo.WeaponConfigs[newId];
        // With weapon 5 in hand, a change from 3 to 7 is dropped and one from 5 to 7 goes through.
        // The same change sent again then finds 7 and is dropped.
        if (weapon.heroID != MyHeroID || oldId != Myself.curWeapon.value)
            return;
        Myself.ReplaceCurWeapon(newId);
        EquipMySkill(AttackCode.Main, weapon.skill);
    }

    public void SerCurEquipment(int oldId, int newId)
    {
        if (GlobalGameInfo.EquipmentConfigs[newId].heroID == MyHeroID && oldId == Myself.curEquipment.value)
            Myself.ReplaceCurEquipment(newId);
    }

    public void SetCurExtraSkill(int oldId, int newId)
    {
        if (!IsMyHerosSkill(newId) || oldId != Myself.curExtraSkill.value)
            return;
        Myself.ReplaceCurExtraSkill(newId);
        EquipMySkill(AttackCode.Extra, newId);
    }

    public void SetCurDashSkill(int oldId, int newId)
    {
        if (!IsMyHerosSkill(newId) || oldId != Myself.curDashSkill.value)
            return;
        Myself.ReplaceCurDashSkill(newId);
        EquipMySkill(AttackCode.Dash, newId);
    }

    /// <summary>The icons of a seat's weapon, dash skill, extra skill and equipment; "" for what it lacks.</summary>
    public string[] GetHeroEquipment(int owner)
    {
        // An unknown owner still gets four entries, so callers can index the result by position in
        // either case.
        if (GetPlayerEntity(owner) is not { } seat)
        {
            Log.Info($"{owner}cuowu ");
            return ["", "", "", ""];
        }
        return
        [
            seat.curWeapon.value == 0 ? "" : GlobalGameInfo.WeaponConfigs[seat.curWeapon.value].iconPath,
            GetSkillFormJson(seat.curDashSkill.value)?.skillInfo?.skillIcon ?? "",
            GetSkillFormJson(seat.curExtraSkill.value)?.skillInfo?.skillIcon ?? "",
            seat.curEquipment.value == 0 ? "" : GlobalGameInfo.EquipmentConfigs[seat.curEquipment.value].iconPath,
        ];
    }

    /// <summary>A skill's file, if it is loaded.</summary>
    public SkillFileContent? GetSkillFormJson(int skillID) =>
        skillID == 0 ? null : SkillFileContent.Read(Utility.AssetUtility.GetSkillAsset(skillID));

    /// <summary>
    /// Id 0 or a skill whose file is not loaded yields null, which equals no hero id, so such a
    /// purchase is refused.
    /// </summary>
    bool IsMyHerosSkill(int skillID) => GetSkillFormJson(skillID)?.skillInfo?.subId == MyHeroID;

    void EquipMySkill(int attackCode, int skillID)
    {
        // For an id of 0 or less the attack code keeps its present entry and the buttons are not
        // rebuilt.
        if (skillID <= 0)
            return;
        Myself.equipedSkill.attackCodeToSkillID[attackCode] = skillID;
        CallResetMyselfSkillUI();
    }
}
