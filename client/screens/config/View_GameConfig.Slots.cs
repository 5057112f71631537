/*
 * Draws the chosen monsters and hero on their buttons, and the hero's skill icons beside them.
 * FillSlots starts from the player's profile, a choice in the list redraws a single slot, and
 * ShowConfirmed replaces the lot when the server's version differs. They all go through SetConfig,
 * which looks the id up, draws it and may put its figure in the preview. Once bReady is set
 * SetConfig does nothing, so a last correction has to come before that.
 */
using Framework.UI;
using GameInfo;
using Gameserver;
using UserInfo;
using static Foundation.Utility.AssetUtility;

namespace Code.Game.Windows;

// The four slots that show what the player takes into the battle.
public sealed partial class View_GameConfig
{
    /// <summary>
    /// Lies outside the child indexes, so it cannot be mistaken for a monster's slot.
    /// </summary>
    const int HeroSlot = -1;

    /// <summary>The monsters' slots, and then the hero's.</summary>
    [TransformPath("Primary/SelectionPanel/MonsterBtns")]
    public Transform MonsterBtns;

    void FillSlots()
    {
        // The hero's button is the last child. With four children, indexes 0 to 2 are monsters and
        // index 3 is turned into HeroSlot for the click.
        var monsterSlots = MonsterBtns.ChildCount - 1;
        foreach (var (slot, monster) in (GlobalUserInfo.Profile.CurMonsterIDs?.Id ?? []).Take(monsterSlots).Index())
            SetConfig(monster, slot, preview: false);
        foreach (var (slot, button) in MonsterBtns.Children.Index())
            button.Require<Button>().Clicked.Add(() => MonsterBtnOnclick(slot < monsterSlots ? slot : HeroSlot));
        SetConfig(GlobalUserInfo.Profile.CurHeroID, HeroSlot, preview: true);
    }

    /// <summary>
    /// The server's word on what the seat takes along. When the time ran out before the ready button was pressed, it
    /// is what the player had before, and not what the slots were last changed to. True when the slots change back.
    /// </summary>
    bool ShowConfirmed(CSConfirmConfigs confirmed)
    {
        var choice = NetUDPService.Singleton.mineConfig;
        if (confirmed.Equals(choice))
            return false;
        (choice.HeroID, choice.GhostID) = (confirmed.HeroID, confirmed.GhostID);
        // A copy, because the choice is changed in place and must not share its list with the
        // server's message.
        choice.MonsterIDs = confirmed.MonsterIDs?.Clone() ?? new();
        foreach (var (slot, monster) in choice.MonsterIDs.Id.Take(MonsterBtns.ChildCount - 1).Index())
            SetConfig(monster, slot, preview: false);
        SetConfig(choice.HeroID, HeroSlot, preview: true);
        return true;
    }

    /// <summary>
    /// An id that the tables lack leaves both the slot and the preview as they were.
    /// </summary>
    void SetConfig(int id, int slot, bool preview)
    {
        if (bReady)
            return;
        var figure = slot == HeroSlot ? ShowHero(id) : ShowMonster(id, MonsterBtns.GetChild(slot));
        if (preview && figure is not null)
            Ui.SetModelCamera(GameUIService.ModelPosType.GamConfig, figure.assetPath, showOrHide: true);
    }

    BaseConfig? ShowHero(int id)
    {
        if (!GlobalGameInfo.HeroConfigs.TryGetValue(id, out var hero))
            return null;
        Ui.LoadUIImgFileWithPathAndReturn(MonsterBtns.Require<Image>("Btn_hero/Mask/Image"), hero.iconPath);
        // A hero whose weapon is not in the table gets skill 0 here, for which ShowSkillIcon
        // leaves the icon alone.
        ShowSkillIcon(GlobalGameInfo.WeaponConfigs.GetValueOrDefault(hero.weaponID)?.skill ?? 0, "Skill1");
        ShowSkillIcon(hero.dashskillID, "Skill2");
        return hero;
    }

    /// <returns>The form that stands for the monster's family in the preview.</returns>
    static BaseConfig? ShowMonster(int id, Transform slot)
    {
        if (!GlobalGameInfo.MonsterConfigs.TryGetValue(id, out var monster))
            return null;
        ShowFamily(monster, slot.Require<Image>("Mask/Image"), slot.Require<Label>("Count/Text"));
        // The rarest form wins, and among equally rare ones that with the highest atlas value. The
        // family holds at least the monster itself, so there is a result.
        return FamilyOf(monster).MaxBy(form => (form.rarity, form.atlas));
    }

    /// <summary>
    /// Writes how many forms can be reached through owned ones, out of the whole family. With four
    /// forms, of which the first leads to an owned second and a third that is not owned, it shows
    /// 2/4.
    /// </summary>
    static void ShowFamily(MonsterConfig monster, Image picture, Label availability)
    {
        Ui.LoadUIImgFileWithPathAndReturn(picture, GetAtlasImage((int)monster.atlas));
        HashSet<int> reachable = [];
        CollectOwnedForms(monster, reachable);
        availability.Text = Utility.Text.Format("可出战：{0}/{1}", reachable.Count, FamilyOf(monster).Count());
    }

    /// <summary>
    /// Forms are one family when their atlas values agree after the cast to int, so 7.1 and 7.2
    /// would belong together.
    /// </summary>
    static IEnumerable<MonsterConfig> FamilyOf(MonsterConfig monster) =>
        GlobalGameInfo.MonsterConfigs.Values.Where(form => (int)form.atlas == (int)monster.atlas);

    static void CollectOwnedForms(MonsterConfig monster, HashSet<int> forms)
    {
        // Ends the recursion where paths meet again or form a circle. The starting form is counted
        // without asking whether it is owned.
        if (!forms.Add(monster.id))
            return;
        // The walk stops at a form that is not owned: if 1 leads to 2 and 2 to 3, owning 1 and 3
        // reaches only 1.
        foreach (var next in monster.downMonsterID.Intersect(GlobalUserInfo.Profile.Monsters?.Id ?? []))
            if (GlobalGameInfo.MonsterConfigs.TryGetValue(next, out var form))
                CollectOwnedForms(form, forms);
    }

    void ShowSkillIcon(int skill, string place)
    {
        if (skill == 0)
            return;
        var icon = ReadyPanel.Require<Image>($"Skills Bar_Image/{place}/Mask/Image");
        var path = GetSkillAsset(skill);
        AssetLoader.AsyncLoadSource<TextAsset>(
            path,
            (isLoaded, _) =>
            {
                // The skill file is read only after its asset has loaded; a failed load or a file
                // without skill data keeps the icon as it is.
                if (isLoaded && SkillFileContent.Read(path)?.skillInfo is { } info)
                    Ui.LoadUIImgFileWithPathAndReturn(icon, info.skillIcon);
            }
        );
    }
}
