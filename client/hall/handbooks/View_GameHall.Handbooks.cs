/*
 * Builds the card grids of the two handbooks and lets the player step from one card's details to
 * the next. BindHandbooks wires the buttons and filters; BuildHandbooks makes the cards from the
 * config tables and stores them in _heroHB and _monsterHB, which the filters read only when
 * pressed. ShowDetails fills a panel and has SetArrows tie its arrows to the neighbours of the
 * open card. An arrow presses the neighbour's own button, so the order of rows and cards among
 * their siblings decides where it leads.
 */
using System.Globalization;
using Framework.UI;
using GameInfo;

namespace Code.Game.Windows;

// The handbooks of heroes and monsters: a grid of cards, four to a row, and the details of the card opened.
public sealed partial class View_GameHall
{
    /// <summary>
    /// The template row needs this many children, named Card1 to Card4; SetArrows also uses the
    /// number to find the end of a row.
    /// </summary>
    const int CardsPerRow = 4;
    const float RowHeight = 400;
    const int Stars = 5;

    [TransformPath("HeroHandbook")]
    public Transform HeroHandbook;

    [TransformPath("MonsterHandbook")]
    public Transform MonsterHandbook;

    readonly Dictionary<HeroConfig, SceneObject> _heroHB = [];
    readonly List<SceneObject> _heroHBParent = [];
    readonly Dictionary<MonsterConfig, SceneObject> _monsterHB = [];
    readonly List<SceneObject> _monsterHBParent = [];

    /// <summary>The label that a filter coloured last, in each handbook.</summary>
    readonly Dictionary<Transform, Label> lastLabel = [];

    SceneObject HeroInfos => HeroHandbook.Owner.Child("HeroInfos");

    SceneObject MonsterInfos => MonsterHandbook.Owner.Child("MonsterInfos");

    static SceneObject GridContent(Transform handbook) => handbook.Owner.Child("ListPanel/Viewport/Content");

    void BindHandbooks()
    {
        BindTree();
        OnClick(MenuButtons, "Hero_Button", () => OpenHandbook(HeroHandbook));
        OnClick(MenuButtons, "Monster_Button", () => OpenHandbook(MonsterHandbook));
        OnClick(HeroHandbook, "Back_Button", () => CloseHandbook(HeroHandbook));
        OnClick(MonsterHandbook, "Back_Button", () => CloseHandbook(MonsterHandbook));
        // The cards are passed as a function and read at each press, so the filter can be bound
        // while the dictionary is still empty.
        BindFilter(HeroHandbook, "HeroSelect/Whole_Toggle", () => _heroHB.Values);
        BindFilter(MonsterHandbook, "MonsterSelect/MonsterHandbook", () => _monsterHB.Values);
        OnClick(HeroInfos.Transform, "Back_Button", () => CloseDetails(HeroInfos));
        OnClick(MonsterInfos.Transform, "Back_Button", () => CloseDetails(MonsterInfos));
    }

    /// <summary>Makes the cards of both handbooks, once a visit.</summary>
    void BuildHandbooks()
    {
        if (_heroHB.Count + _monsterHB.Count > 0)
            return;
        // Stands after the check above, so a repeated call does not add the scroll handler again.
        SkinList.Scrolled.Add(_ => ScaleSkins());
        foreach (
            var (card, hero) in MakeCards(HeroHandbook, _heroHBParent, GlobalGameInfo.HeroConfigs.Values, RisingRow)
        )
        {
            card.Require<Image>("Monster_Bg").OverrideSprite = Picture(CardPicture(hero));
            card.Require<Image>("Name").OverrideSprite = Picture(hero.namePath);
            card.Require<Button>()
                .Clicked.Replace(() =>
                {
                    PlayClick();
                    ShowHeroDetails(hero, card);
                });
            _heroHB[hero] = card;
        }
        var monsters = GlobalGameInfo.MonsterConfigs.Values;
        foreach (var (card, monster) in MakeCards(MonsterHandbook, _monsterHBParent, monsters, FallingRow))
        {
            card.Require<Image>("Monster_Bg").OverrideSprite = Picture(monster.thumbPath);
            card.Require<Image>("Name").OverrideSprite = Picture(monster.namePath);
            card.Require<Button>()
                .Clicked.Replace(() =>
                {
                    PlayClick();
                    ShowMonsterDetails(monster, card);
                });
            _monsterHB[monster] = card;
        }
    }

    /// <summary>
    /// Gives rows 1, 2 and 3 the heights -200, 200 and 600, each one RowHeight above the one
    /// before.
    /// </summary>
    static float RisingRow(int rows) => rows * RowHeight - 600;

    /// <summary>
    /// Starts at -200 too, but goes down: rows 1, 2 and 3 stand at -200, -600 and -1000.
    /// </summary>
    static float FallingRow(int rows) => 200 - rows * RowHeight;

    /// <summary>A card for each record, in table order; a new row from the template for every fourth.</summary>
    static IEnumerable<(SceneObject Card, T Record)> MakeCards<T>(
        Transform handbook,
        List<SceneObject> rows,
        IEnumerable<T> records,
        Func<int, float> rowY
    )
    {
        // This is an iterator, so nothing is cloned until the caller loops, and each card is
        // handed over to be filled before the next is prepared.
        var content = GridContent(handbook);
        var i = 0;
        SceneObject? row = null;
        foreach (var record in records)
        {
            // True for records 1, 5, 9 and so on. Nine records make three rows, the last with one
            // card switched on, and a content height of 1200.
            if (i == 0)
            {
                row = content.Child("Item").Clone(content.Transform);
                row.SetActive(true);
                rows.Add(row);
                content.Rect.Size = content.Rect.Size with { Y = rows.Count * RowHeight };
                // The row is in the list already, so the first one is placed with rows equal to 1,
                // not 0.
                row.Rect.AnchoredPosition = row.Rect.AnchoredPosition with { Y = rowY(rows.Count) };
            }
            var card = row!.Child(Utility.Text.Format("Card{0}", i + 1));
            card.Transform.LocalScale = Vector3.One;
            card.SetActive(true);
            yield return (card, record);
            i = (i + 1) % CardsPerRow;
        }
    }

    void OpenHandbook(Transform handbook)
    {
        Preview.SetModelDisplay(false);
        FriendList.Owner.SetActive(false);
        Chat_Button.Owner.SetActive(false);
        handbook.Owner.SetActive(true);
    }

    void CloseHandbook(Transform handbook)
    {
        FriendList.Owner.SetActive(true);
        Chat_Button.Owner.SetActive(true);
        handbook.Owner.SetActive(false);
        ShowCurrentHero();
    }

    void BindFilter(Transform handbook, string path, Func<IEnumerable<SceneObject>> cards)
    {
        var filter = handbook.Owner.Child(path);
        // Gives the first press a label to turn white; without this entry the lookup in the
        // handler would throw.
        lastLabel[handbook] = filter.Require<Label>("Label");
        OnClick(
            handbook,
            path,
            () =>
            {
                var mark = filter.Child("Checkmark").Transform;
                mark.SetParent(filter.Transform);
                mark.MakeFirstSibling();
                mark.LocalPosition = Vector3.Zero;
                // White comes before black because both can be the same label: pressing a filter
                // twice must leave it black.
                lastLabel[handbook].Colour = Colour.White;
                var label = filter.GetInChildren<Label>(includeInactive: true)!;
                label.Colour = Colour.Black;
                lastLabel[handbook] = label;
                foreach (var card in cards())
                    card.SetActive(true);
            }
        );
    }

    /// <summary>Opens a card's details with its model and name, and gives back the part that shows the figure.</summary>
    SceneObject ShowDetails(
        SceneObject details,
        SceneObject card,
        Transform handbook,
        string assetPath,
        string namePath
    )
    {
        // Any panel other than HeroInfos is taken to be the monsters'.
        var figure = details.Child(details == HeroInfos ? "Hero" : "Monster");
        // Done at each opening, since the arrows' handlers hold the position of the card shown
        // now.
        SetArrows(figure, card, handbook);
        details.SetActive(true);
        Preview.SetModelCamera(GameUIService.ModelPosType.Handbook, assetPath, showOrHide: true);
        figure.Require<Image>("Name_Bg").OverrideSprite = Picture(namePath);
        return figure;
    }

    void CloseDetails(SceneObject details)
    {
        details.SetActive(false);
        Preview.SetModelDisplay(false);
        // Clears the chosen skill, so the next card does not open with the last one's description
        // and mark.
        details.Child("SkillDescription").SetActive(false);
        foreach (var skill in SkillsOf(details))
            skill.Child("CheckMask").SetActive(false);
    }

    /// <summary>Right opens the next card in grid order and left the one before; neither goes past the ends.</summary>
    static void SetArrows(SceneObject panel, SceneObject card, Transform handbook)
    {
        var row = card.Transform.Parent!;
        var content = GridContent(handbook).Transform;
        var active = row.Children.Count(child => child.Owner.IsActive);
        var (c, r) = (card.Transform.SiblingIndex, row.SiblingIndex);
        // The last card is the last active one of the last row. With three cards active there,
        // that is index 2: active is 3 and c + 1 is 3.
        var isLast = active == c + 1 && content.ChildCount == r + 1;

        var right = panel.Require<Button>("RightRotateArrow_Button");
        right.Interactable = !isLast;
        // After the fourth card comes the first of the next row. Nothing checks that the neighbour
        // exists; disabling the arrow at the end is what prevents a step too far.
        right.Clicked.Replace(() =>
            Open(c == CardsPerRow - 1 ? content.GetChild(r + 1).GetChild(0) : row.GetChild(c + 1))
        );
        var left = panel.Require<Button>("LeftRotateArrow_Button");
        // The first row of cards has index 1, not 0, because the template row stays in the content
        // ahead of its clones.
        left.Interactable = !(c == 0 && r == 1);
        // Going back from a first card leads to the fourth of the row above, which is in use
        // because a row is filled before the next begins.
        left.Clicked.Replace(() =>
            Open(c == 0 ? content.GetChild(r - 1).GetChild(CardsPerRow - 1) : row.GetChild(c - 1))
        );

        static void Open(Transform next) => next.Owner.Require<Button>().Clicked.Invoke();
    }

    /// <summary>
    /// Null becomes an empty text, and numbers keep a decimal point whatever the player's system
    /// language.
    /// </summary>
    static void ShowText(SceneObject panel, string path, object? value) =>
        panel.Require<Label>(path).Text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// Sets all five stars each time, so none is left over from the card before. Difficulty 3 shows
    /// stars 1 to 3, 0 shows none, and anything above 5 shows five.
    /// </summary>
    static void ShowStars(SceneObject panel, string attributes, int difficulty)
    {
        for (var i = 1; i <= Stars; i++)
            panel.Child(Utility.Text.Format("{0}/Difficulty/Start_{1}", attributes, i)).SetActive(i <= difficulty);
    }
}
