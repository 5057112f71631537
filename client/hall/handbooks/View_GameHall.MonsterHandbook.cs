/*
 * Fills the details page for a monster and lets the player walk along its evolution.
 * ShowMonsterDetails sets up the figure through ShowDetails, binds the skills, and ends with
 * ShowNextForms, which fills the slots below. A click on a slot goes to OpenNextForm, which
 * presses that form's own card in the handbook. The slots and buttons are reused from one monster
 * to the next, so handlers are replaced or cleared, not added.
 */
using GameInfo;

namespace Code.Game.Windows;

// The details of a monster: its model, rarity, attributes, skills and next forms.
public sealed partial class View_GameHall
{
    SceneObject NextForms => MonsterInfos.Child("Monster/Details/SkinSelectPanel");

    void ShowMonsterDetails(MonsterConfig monster, SceneObject card)
    {
        var figure = ShowDetails(MonsterInfos, card, MonsterHandbook, monster.assetPath, monster.namePath);
        figure.Require<Image>("Details/Quality").OverrideSprite = Preview.GetUIImgFileWithPathAndName(
            GameUIService.PathIdx.RarityIcon,
            monster.rarity.ToString()
        );

        ShowText(figure, "Details/Attribute/Arms/Text_1", monster.upgrade);
        ShowText(figure, "Details/Attribute/Blood/Text_1", monster.hp);
        ShowText(figure, "Details/Attribute/Speed/Text_1", monster.speed);
        ShowText(figure, "Type/Characteristic/Text", monster.monsterStrategy);
        ShowStars(figure, "Details/Attribute", monster.difficulty);

        var (first, second) = (figure.Child("Type/Skill"), figure.Child("Type/Skill_1"));
        BindSkill(MonsterInfos, first, monster.skill1, second);
        BindSkill(MonsterInfos, second, monster.skill2, first);
        first.SetActive(monster.skill1 != 0); // A monster may have one skill, or none.
        second.SetActive(monster.skill2 != 0);
        MonsterInfos
            .Require<Button>("SkillDescription/DetailsFrame")
            .Clicked.Replace(() => CloseSkillTip(MonsterInfos));
        figure.Require<Button>("EvolutionaryTree").Clicked.Replace(() => OpenTree(monster));
        ShowNextForms(monster);
    }

    /// <summary>A slot for each form it evolves into; the last form shows itself, and goes nowhere.</summary>
    void ShowNextForms(MonsterConfig monster)
    {
        var slots = NextForms.Child("Content").Transform;
        // An id without a config stays in the list as null, so later forms keep their places: with
        // ids known, unknown, known, the second slot is hidden and the third still shows its form.
        var forms = monster.downMonsterID.Select(id => GlobalGameInfo.MonsterConfigs.GetValueOrDefault(id)).ToList();
        var isFinal = forms.Count == 0;
        NextForms.Child("Caption").SetActive(!isFinal);
        NextForms.Child("Final").SetActive(isFinal);
        if (isFinal)
            forms.Add(monster);
        // No slots are cloned here, unlike the hero's skins: surplus slots are hidden, and forms
        // beyond the last slot are not shown.
        for (var k = 0; k < slots.ChildCount; k++)
        {
            var slot = slots.GetChild(k).Owner;
            var form = k < forms.Count ? forms[k] : null;
            slot.SetActive(form is not null);
            if (form is null)
                continue;
            slot.Require<Image>("Image").OverrideSprite = Picture(form.thumbPath);
            slot.Require<Label>("Text").Text = form.name;
            slot.Transform.LocalScale = Vector3.One;
            var button = slot.GetInChildren<Button>(includeInactive: true)!;
            // Without this the button would still open the form bound for an earlier monster.
            if (isFinal)
                button.Clicked.Clear();
            else
                button.Clicked.Replace(() => OpenNextForm(form));
        }
    }

    void OpenNextForm(MonsterConfig form)
    {
        var tip = MonsterInfos.Child("SkillDescription");
        // Unlike CloseSkillTip, this leaves the model display and the frames' Interactable as they
        // are.
        if (tip.IsActive)
        {
            tip.SetActive(false);
            foreach (var skill in SkillsOf(MonsterInfos))
                skill.Child("CheckMask").SetActive(false);
        }
        // Invoking the card's click runs the same handlers as a press by the player. A form
        // without a card opens nothing.
        if (_monsterHB.TryGetValue(form, out var card))
            card.Require<Button>().Clicked.Invoke();
    }
}
