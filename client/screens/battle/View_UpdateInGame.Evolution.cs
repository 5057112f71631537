/*
 * Runs the evolution panel of the shop phase. Publishing ShowUpgradePanel with a monster id
 * redraws the cards from MyMonsters and highlights the one with that id; a click on a card that
 * can evolve opens its choices, whose button only sends a LevelUp request. The monster and the
 * soul power change in Evolve, once the server has granted the request, and Evolve publishes the
 * same key again to redraw. CloseEvolution leaves the cards at resting size for the next phase.
 */
using UserInfo;
using static GameInfo.GlobalGameInfo;
using RequestType = Gameserver.CSGameControlMsg.Types.ItemType;

namespace Code.Game.Windows;

// The ghosts' half of the shop phase: a card for each of their monsters, and the forms it can evolve into.
public sealed partial class View_UpdateInGame
{
    const float ChosenScale = 0.8f;
    const float RestingScale = 0.7f;
    const int EvolutionChoices = 2;

    static readonly Colour FinalForm = new(1, 0, 0);

    /// <summary>
    /// The list inside the own seat's configuration. A monster's index here is also the place of
    /// its card, so Evolve overwrites an entry instead of removing and adding one.
    /// </summary>
    static IList<int> MyMonsters => PlayerEntityInitService.ConfigOf(GlobalUserInfo.Myseat).MonsterIDs.Id;

    SceneObject Choices => MonsterUpdate.Owner.Child("MonsterUpdateSelect");

    public static void SetMonsterAttribute(SceneObject root, MonsterConfig cfg)
    {
        root.Require<Label>("Data/AttackNumber").Text = $"{cfg.actNum}";
        root.Require<Label>("Data/SpeedNumber").Text = $"{cfg.speed}";
        root.Require<Label>("Data/LifeNumber").Text = $"{cfg.hp}";
        ShowSkill(root.Child("Skill/1"), cfg.skill1);
        ShowSkill(root.Child("Skill/2"), cfg.skill2);
    }

    static void ShowSkill(SceneObject entry, int skillID)
    {
        // An id without a skill hides the entry, so a monster with one skill shows one line and
        // not the text of the monster drawn before it.
        var skill = GetSkillFormJson(skillID)?.skillInfo;
        entry.SetActive(skill is not null);
        if (skill is null)
            return;
        entry.Require<Image>("Mask/Image").Sprite = PictureAt(skill.skillIcon);
        entry.Find("Text")?.Require<Label>().Text = skill.name;
    }

    void BindEvolution()
    {
        // OpenChoices highlights with showModel false, so leaving the choices by their background
        // has to switch the model display on again.
        Choices
            .Require<Button>("Bg_Button")
            .Clicked.Replace(() =>
            {
                Choices.SetActive(false);
                GameUIService.Singleton.SetModelDisplay(true);
            });
        Listen(BattleKeys.ShowUpgradePanel, monsterID => ShowEvolution((int)monsterID!));
    }

    /// <summary>
    /// Places count from zero and the scene's children from one: place 0 is Monster1.
    /// </summary>
    SceneObject MonsterCard(int place) => MonsterUpdate.Owner.Child($"MonsterUpdateInfo/Monster{place + 1}");

    /// <summary>
    /// An id that is not among the monsters still redraws the cards but moves neither the highlight
    /// nor the model camera.
    /// </summary>
    void ShowEvolution(int highlighted)
    {
        MonsterUpdate.Owner.SetActive(true);
        HitRedMask.Owner.SetActive(false);
        MonsterUpdate.Owner.Require<Label>("UpLabel/Stone/Text").Text = $"{Myself.userPower.value}";
        foreach (var (place, id) in MyMonsters.Index())
        {
            ShowMonster(place, MonsterConfigs[id]);
            if (id == highlighted)
                Highlight(place, MonsterConfigs[id], showModel: true);
        }
    }

    /// <summary>
    /// A monster with no forms below it is final: its card says so in red, loses its arrow and
    /// opens nothing.
    /// </summary>
    void ShowMonster(int place, MonsterConfig monster)
    {
        var card = MonsterCard(place);
        var evolves = monster.downMonsterID.Count > 0;
        card.Require<Image>("Bg/Monster_Bg").Sprite = PictureAt(monster.thumbPath);
        card.Require<Label>("Text").Text = monster.name;
        var tipTxt = card.Require<Label>("UpdateText");
        (tipTxt.Text, tipTxt.Colour) = evolves ? ("点击进入升级页面", Colour.Black) : ("已顶级", FinalForm);
        tipTxt.Enabled = true; // Opening its choices hid it; the card that has just evolved would show an empty plate.
        card.Child("Arrow_Image").SetActive(evolves);

        // Null for a final form, which turns the clicks below into no-ops. The handlers are
        // replaced, not added, because a card is redrawn after each evolution and an old handler
        // would still open the choices of the former monster.
        Action? open = evolves ? () => OpenChoices(place, monster) : null;
        card.Require<MonsterUpgradeSlider>().OpenChoices = open;
        card.Require<Button>("Bg/Monster_Bg").Clicked.Replace(() => open?.Invoke());
        card.Require<Button>("Plate_Button").Clicked.Replace(() => open?.Invoke());
    }

    void Highlight(int place, MonsterConfig monster, bool showModel)
    {
        MonsterCard(place).Transform.LocalScale = new(ChosenScale);
        GameUIService.Singleton.SetModelCamera(GameUIService.ModelPosType.WithinGame, monster.assetPath, showModel);
        SetMonsterAttribute(MonsterUpdate.Owner.Child("MonsterInfo"), monster);
    }

    /// <summary>
    /// Shows up to two forms. Each button is disabled and cleared first, so a choice that is hidden
    /// or whose form has no configuration cannot keep the request of the monster opened before.
    /// </summary>
    void OpenChoices(int choose, MonsterConfig monster)
    {
        Choices.SetActive(true);
        for (var index = 0; index < EvolutionChoices; index++)
        {
            var choice = Choices.Child($"Content/MonsterInfo{index + 1}");
            choice.SetActive(index < monster.downMonsterID.Count);
            var evolve = choice.Require<Button>("UpdateButton");
            evolve.Interactable = false;
            evolve.Clicked.Clear();
            // The active check also guards the index: with one form the second choice is hidden
            // and downMonsterID[1] is not read.
            if (choice.IsActive && MonsterConfigs.TryGetValue(monster.downMonsterID[index], out var form))
                ShowChoice(choice, monster, form);
        }
        // Shrinks every card before Highlight enlarges the chosen one; in the other order the
        // chosen card would end at 0.7 as well. Its own text is hidden while its choices are open.
        for (var place = 0; place < MyMonsters.Count; place++)
        {
            MonsterCard(place).Transform.LocalScale = new(RestingScale);
            MonsterCard(place).Require<Label>("UpdateText").Enabled = place != choose;
        }
        Highlight(choose, monster, showModel: false);
    }

    void ShowChoice(SceneObject choice, MonsterConfig monster, MonsterConfig form)
    {
        // A missing user or monster list counts as not owned. A form can be taken only if it is
        // owned, the seat is not ready yet and the power covers the price; exactly enough will do,
        // so 100 power buys a form costing 100.
        var isOwned = GlobalUserInfo.UserInfo?.Monsters?.Id.Contains(form.id) ?? false;
        var isEligible = isOwned && !_playStateReady && Myself.userPower.value >= form.upgrade;
        choice.Require<Label>("Text_stone").Text = $"{form.upgrade}";
        choice.Require<Label>("Text_name").Text = form.name;
        choice.Child("Text_name/Text").SetActive(!isOwned);
        choice.Require<Image>("MonsterInfoOrnament_Image/Image").Sprite = PictureAt(form.thumbPath);
        choice.Require<Label>("MonsterDetailInfo_Bg/Text").Text = form.monsterData;
        SetMonsterAttribute(choice.Child("MonsterDetailInfo_Bg"), form);
        choice.Child("Upgrade_Text").SetActive(isEligible);
        choice.Require<Label>("Upgrade_Text").Text = Utility.Text.Format(
            "确认花费<color=#FB8D00>{0}</color>魂石进化为<color=#FB8D00>{1}</color>",
            form.upgrade,
            form.name
        );

        var evolve = choice.Require<Button>("UpdateButton");
        evolve.Interactable = isEligible;
        // Only asks the server. Nothing is paid here, so a refusal needs no refund. OpenChoices
        // has cleared the button, which makes this its single handler.
        evolve.Clicked.Add(() =>
        {
            NetUDPService.Singleton.sendUserShoppingSelect(RequestType.LevelUp, monster.id, form.id);
            Choices.SetActive(false);
        });
    }

    /// <summary>
    /// The charge comes before the publishing so that the redraw shows what is left: 300 power and
    /// a form costing 120 give 180. If the old monster is not in the list, nothing is replaced or
    /// charged, yet the panel is still redrawn.
    /// </summary>
    void Evolve(int from, int into)
    {
        if (MyMonsters.IndexOf(from) is >= 0 and var place)
        {
            MyMonsters[place] = into;
            Myself.userPower.value -= MonsterConfigs[into].upgrade;
        }
        Model.SetData(BattleKeys.ShowUpgradePanel, into);
    }

    /// <summary>
    /// The sizes are reset here because ShowEvolution enlarges the highlighted card without
    /// shrinking the others.
    /// </summary>
    void CloseEvolution()
    {
        MonsterUpdate.Owner.SetActive(false);
        Choices.SetActive(false);
        for (var place = 0; place < MyMonsters.Count; place++)
            MonsterCard(place).Transform.LocalScale = new(RestingScale);
    }
}
