/*
 * Lets the player pick a hero or a monster for one slot from what the profile owns. FillChooser
 * clones a list item for each entry and keeps it by id, and MonsterBtnOnclick opens the panel on
 * the right list and moves the highlight to the current choice. A click on an item changes the
 * shared choice in place, redraws the slot through SetConfig and closes the panel. The model
 * preview is hidden while the panel is open, so a way of closing it has to bring the preview back:
 * SetConfig does so after a choice, CloseChooser without one.
 */
using Framework.UI;
using GameInfo;
using Gameserver;
using UserInfo;

namespace Code.Game.Windows;

// The panel that lists the heroes or the monster families for one slot.
public sealed partial class View_GameConfig
{
    const int DisabledTabs = 4;

    [TransformPath("Secondary")]
    public Transform Secondary;

    [TransformPath("Secondary/hero_Highlight")]
    public Transform hero_Highlight;

    [TransformPath("Secondary/monster_Highlight")]
    public Transform monster_Highlight;

    [TransformPath("Secondary/Viewport/HeroContent")]
    public Transform HeroContent;

    [TransformPath("Secondary/Viewport/MonsterContent")]
    public Transform MonsterContent;

    /// <summary>
    /// Keyed by config id, so that the highlight can find the item of the current choice.
    /// </summary>
    readonly Dictionary<int, SceneObject> _heroHB = [];
    readonly Dictionary<int, SceneObject> _monsterHB = [];

    /// <summary>The monster slot that the open list is for.</summary>
    int monsterIdx;

    /// <summary>Changed in place, and sent by the ready button.</summary>
    static CSConfirmConfigs Choice => NetUDPService.Singleton.mineConfig;

    void BindChooser()
    {
        Secondary.Require<Button>("Image/Select").Clicked.Replace(CloseChooser);
        Secondary.Require<Toggle>("Toggle/Toggle").ValueChanged.Replace(ShowAllItems);
        // Toggle1 to Toggle4 stop responding, which leaves the unnumbered tab.
        for (var tab = 1; tab <= DisabledTabs; tab++)
            Secondary.Require<Toggle>($"Toggle/Toggle{tab}").Enabled = false;
    }

    void ShowAllItems(bool isOn)
    {
        // The event also comes when the tab is switched off, and then the items stay as they are.
        if (isOn)
            foreach (var item in _heroHB.Values.Concat(_monsterHB.Values))
                item.SetActive(true);
    }

    void FillChooser()
    {
        var profile = GlobalUserInfo.Profile;
        foreach (var hero in Owned(profile.Heros, GlobalGameInfo.HeroConfigs))
        {
            var item = _heroHB[hero.id] = AddItem(HeroContent, () => ChooseHero(hero.id));
            item.Require<Label>("Text").Text = hero.name;
            Ui.LoadUIImgFileWithPathAndReturn(item.Require<Image>("Mask/Image"), hero.skinList[0].thumbPath);
        }
        // Only owned forms of level 1 get an item. ShowFamily sums up on it the owned forms that
        // can be reached from there.
        foreach (var monster in Owned(profile.Monsters, GlobalGameInfo.MonsterConfigs).Where(form => form.level == 1))
        {
            var item = _monsterHB[monster.id] = AddItem(MonsterContent, () => ChooseMonster(monster.id));
            ShowFamily(monster, item.Require<Image>("Mask/Image"), item.Require<Label>("Text"));
        }
    }

    /// <summary>
    /// Keeps the order of the owned ids, drops those that the table lacks, and yields nothing for a
    /// null list. The table's indexer takes the key here, not a position.
    /// </summary>
    static IEnumerable<T> Owned<T>(Userinfo.OwnerIDs? ids, OrderedDictionary<int, T> table) =>
        ids?.Id.Where(table.ContainsKey).Select(id => table[id]) ?? [];

    static SceneObject AddItem(Transform list, Action choose)
    {
        // The list's first child is the template, so it has to stay in front; copies get their own
        // click handler and are switched on.
        var item = list.GetChild(0).Owner.Clone(list);
        item.Require<Button>().Clicked.Add(choose);
        item.SetActive(true);
        return item;
    }

    void MonsterBtnOnclick(int slot)
    {
        if (bReady)
            return;
        var isHero = slot == HeroSlot;
        HeroContent.Owner.SetActive(isHero);
        MonsterContent.Owner.SetActive(!isHero);
        Secondary.Owner.Child("Icon/Hero").SetActive(isHero);
        Secondary.Owner.Child("Icon/Monster").SetActive(!isHero);
        if (isHero)
        {
            Highlight(hero_Highlight, _heroHB.GetValueOrDefault(Choice.HeroID), Vector3.Zero);
        }
        else
        {
            // ChooseMonster reads this later to know which slot to fill. The hero has no index
            // among the monsters, so it is left alone for him.
            monsterIdx = slot;
            Highlight(
                monster_Highlight,
                _monsterHB.GetValueOrDefault(Choice.MonsterIDs.Id[slot]),
                AppSetting.Location[2]
            );
        }
        Ui.SetModelDisplay(false);
        Secondary.Owner.SetActive(true);
    }

    /// <summary>After a reconnection a slot can hold an evolved form, which the list does not show.</summary>
    static void Highlight(Transform mark, SceneObject? item, Vector3 offset)
    {
        mark.Owner.SetActive(item is not null);
        if (item is null)
            return;
        mark.SetParent(item.Transform);
        mark.LocalPosition = offset;
    }

    void ChooseHero(int hero)
    {
        Choice.HeroID = hero;
        Secondary.Owner.SetActive(false);
        SetConfig(hero, HeroSlot, preview: true);
    }

    /// <summary>A monster that is in another slot changes places with this slot's.</summary>
    void ChooseMonster(int monster)
    {
        var slots = Choice.MonsterIDs.Id;
        // With slots [5, 6, 7], slot 0 open and 7 chosen, slot 2 first takes the 5 and then slot 0
        // takes the 7, giving [7, 6, 5]. The old monster must be moved before the next statement
        // overwrites it. Only the chosen one is previewed.
        if (slots.IndexOf(monster) is var other and >= 0 && other != monsterIdx)
            SetConfig(slots[other] = slots[monsterIdx], other, preview: false);
        SetConfig(slots[monsterIdx] = monster, monsterIdx, preview: true);
        Secondary.Owner.SetActive(false);
    }

    void CloseChooser()
    {
        Secondary.Owner.SetActive(false);
        Ui.SetModelDisplay(true);
    }
}
