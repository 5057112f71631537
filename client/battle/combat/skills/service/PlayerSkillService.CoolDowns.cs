using UserInfo;

namespace Ghostlight.Client;

// The seats' cool-downs, and how the local player's are drawn.
public sealed partial class PlayerSkillService
{
    /// <summary>Start in confirmed frames only. The simulation refuses a skill that is here.</summary>
    public CoolDownMap SkillsInCoolDown { get; } = new();

    /// <summary>Start in predicted frames too. The input sends no press for a skill that is here, and the HUD draws these.</summary>
    public CoolDownMap SkillsInCoolDownClient { get; } = new();

    public bool IsSkillInCoolDown(int ownerId, int skillId) => SkillsInCoolDown.Contains(ownerId, skillId);

    public bool IsSkillInCoolDownClient(int ownerId, int skillId) => SkillsInCoolDownClient.Contains(ownerId, skillId);

    /// <summary>Counts one simulated frame. Predicted frames do not count.</summary>
    public void UpdateSkillCoolDown()
    {
        // Asked before the advance, so that the last cool-down to end is drawn away too.
        if (SkillsInCoolDown[GlobalUserInfo.Myseat].Count > 0)
            contexts.player.isUpdateSkillCoolDown = true;
        SkillsInCoolDown.Advance();
        SkillsInCoolDownClient.Advance();
    }

    /// <summary>Draws the local player's cool-downs on its skill buttons.</summary>
    public void RenderSkillCoolDown()
    {
        GameUIService.Singleton.SkillUIInit();
        var controls = GameUIService.Singleton.Controller;
        if (!controls.IsAlive() || FindEntity(GlobalUserInfo.Myseat) is not { hasEquipedSkill: true } myself)
            return;
        foreach (var (skillId, coolDown) in SkillsInCoolDownClient[GlobalUserInfo.Myseat])
        {
            if (AttackCodeOf(myself, skillId) is { } code && controls.Find($"BtnSkill{code}") is { } button)
                DrawCoolDown(button, coolDown);
        }
    }

    void StartCoolDown(Skill skill)
    {
        if (skill.OwnerID >= GlobalUserInfo.AllInfos.Count)
            return;
        if (IsFrameConfirmed)
            SkillsInCoolDown.Start(skill.OwnerID, skill.SkillID, skill.skillConfig.cooldown);
        SkillsInCoolDownClient.Start(skill.OwnerID, skill.SkillID, skill.skillConfig.cooldown);
    }

    /// <summary>The last attack code that holds the skill.</summary>
    static int? AttackCodeOf(PlayerEntity player, int skillId)
    {
        int? found = null;
        foreach (var (code, equipped) in player.equipedSkill.attackCodeToSkillID)
        {
            if (equipped == skillId)
                found = code;
        }
        return found;
    }

    static void DrawCoolDown(SceneObject button, CoolDownDes coolDown)
    {
        button.Child("Image").SetActive(true);
        button.Require<Image>("Image/Mask/Image").FillAmount = 1 - (float)coolDown.nowTime / coolDown.cdTime;

        var fps = GameEngine.Current.TargetFrameRate;
        var seconds = coolDown.cdTime / fps - coolDown.nowTime / fps;
        var number = button.Require<Label>("Text");
        number.Owner.SetActive(seconds != 0);
        if (seconds != 0)
            number.Text = Utility.Text.Format("{0}", seconds);
    }
}
