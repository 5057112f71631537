/*
 * Drives the hall's hero and monster handbooks the way a player does and checks what the scene
 * then shows. Each test opens its own HallVisit, clicks objects by path, lets frames or loads
 * finish, and reads back labels, sprites, active flags and positions. The expected values come
 * from the static tables in GlobalGameInfo, which some tests extend before they open a handbook.
 * Because names and heads are pictures, the helpers at the end work backwards from the sprite on
 * show to the monster, type or tree node it belongs to, and OpenCard and Scroll act on real screen
 * points.
 */
using Code.Game.Windows;
using GameInfo;

namespace Ghostlight.Client.Tests;

public class HandbookTests
{
    /// <summary>
    /// These paths start below GameHall: the visit's own methods take them bare, while calls
    /// through hall.Client put "GameHall/" in front.
    /// </summary>
    const string Heroes = "HeroHandbook/ListPanel/Viewport/Content";
    const string Monsters = "MonsterHandbook/ListPanel/Viewport/Content";
    const string HeroInfos = "HeroHandbook/HeroInfos";
    const string MonsterInfos = "MonsterHandbook/MonsterInfos";
    const string Trees = "MonsterHandbook/Trees";

    [ClientFact]
    public void A_hero_card_shows_its_model_attributes_skins_and_a_skill_tip()
    {
        using var hall = new HallVisit();
        hall.Click("MenuButtons/Hero_Button");
        Assert.Null(hall.Model);
        // Row numbers are child indexes of the content. Child 0 is not counted as a row, as in
        // Rows, so the first row of cards is 1.
        Assert.Equal(["Card1", "Card2", "Card3"], ShownCards(hall, Heroes, row: 1));

        OpenCard(hall, Heroes, row: 1, card: 2);
        // Models and icons arrive asynchronously, so the loads must be finished before the model's
        // name and the skill pictures can be compared.
        hall.Client.FinishLoads();
        Assert.Equal("ranger_model", hall.Model?.Name);
        string[] texts = ["Arms/Text_1", "Blood/Text_1", "Speed/Text_1"];
        Assert.Equal(
            ["长弓", "400", "165"],
            texts.Select(text => hall.Text($"{HeroInfos}/Hero/Details/Attribute/{text}"))
        );
        Assert.Equal("远程", hall.Text($"{HeroInfos}/Hero/Type/Characteristic/Text"));
        Assert.Equal([true, true, true, false, false], Stars(hall, $"{HeroInfos}/Hero"));
        Assert.Equal(
            "林间夜影",
            hall.Text($"{HeroInfos}/Hero/Details/SkinSelectPanel/Scroll View/Viewport/Content/Slot/Text")
        );
        Assert.Equal(Picture("Icons/skill_201"), Icon(hall, $"{HeroInfos}/Hero/Type/Skill"));
        Assert.Equal(Picture("Icons/skill_203"), Icon(hall, $"{HeroInfos}/Hero/Type/Skill_1"));

        hall.Click($"{HeroInfos}/Hero/Type/Skill_1/Frame");
        const string Tip = $"{HeroInfos}/SkillDescription";
        Assert.Equal(["疾风翻滚", "3.5 秒"], new[] { "Title", "CD/Time" }.Select(text => hall.Text($"{Tip}/{text}")));
        // The slots read Hurt_1 to Hurt_3. Two types fill the second and third, which leaves the
        // first one null.
        Assert.Equal([null, "Displacement", "Gain"], TypeIcons(hall, Tip));
        Assert.True(hall.IsShown($"{HeroInfos}/Hero/Type/Skill_1/CheckMask"));
        // The tip takes the model off the screen as well as lighting the skill's mask; closing it
        // below must undo both.
        Assert.Null(hall.Model);

        hall.Click($"{Tip}/DetailsFrame");
        Assert.False(hall.IsShown(Tip) || hall.IsShown($"{HeroInfos}/Hero/Type/Skill_1/CheckMask"));
        Assert.Equal("ranger_model", hall.Model?.Name);
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void Skins_get_slots_of_their_own_which_a_hero_with_fewer_hides()
    {
        using var hall = new HallVisit();
        var ranger = GlobalGameInfo.HeroConfigs[2];
        // With the two added below, the ranger has four skins, but this one has no thumbnail path
        // and gets no slot, so three names are expected.
        ranger.skinList.Add(new() { name = "无图", thumbPath = "" });
        foreach (var other in new[] { 1, 3 })
            ranger.skinList.Add(GlobalGameInfo.HeroConfigs[other].skinList[0]);
        hall.Click("MenuButtons/Hero_Button");
        OpenCard(hall, Heroes, row: 1, card: 2);
        var slots = hall.Client.WaitFor(
            $"GameHall/{HeroInfos}/Hero/Details/SkinSelectPanel/Scroll View/Viewport/Content"
        );
        Assert.Equal(
            ["林间夜影", "长夜守望", "不熄余烬"],
            slots.Transform.Children.Select(slot => slot.Owner.Require<Label>("Text").Text)
        );
        // The first slot stands at full size and the others at 0.8.
        Assert.Equal([1, 0.8f, 0.8f], slots.Transform.Children.Select(slot => slot.LocalScale.X));

        hall.Click($"{HeroInfos}/Hero/LeftRotateArrow_Button");
        // The left arrow leads from hero 2 to hero 1, who has one skin. The three slot objects
        // stay in the list and the two spare ones are only switched off, so the count of children
        // does not shrink.
        Assert.Equal([true, false, false], slots.Transform.Children.Select(slot => slot.Owner.IsActive));
        Assert.Equal(
            "长夜守望",
            hall.Text($"{HeroInfos}/Hero/Details/SkinSelectPanel/Scroll View/Viewport/Content/Slot/Text")
        );
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void The_arrows_step_through_the_grid_in_order_and_stop_at_its_ends()
    {
        using var hall = new HallVisit();
        hall.Click("MenuButtons/Monster_Button");
        var content = hall.Client.WaitFor($"GameHall/{Monsters}");
        // Four rows of 400 make 1600, and each row's anchor lies in its middle: -200, then 400
        // lower for each further row.
        Assert.Equal(1600, content.Rect.Size.Y);
        Assert.Equal([-200, -600, -1000, -1400], Rows(content).Select(row => row.Rect.AnchoredPosition.Y));

        OpenCard(hall, Monsters, row: 1, card: 1);
        Assert.False(Arrow(hall, "Left").Interactable);
        string[] walk = ["骷髅兵", "骸骨卫士", "白骨君王", "小恶魔", "炎角魔"];
        // The names only set the number of clicks: five entries less the first give four steps,
        // from 101 over 102, 103 and 201 to 202. The step from 103 to 201 shows that the arrows
        // pass from one family to the next.
        foreach (var name in walk.Skip(1))
            hall.Click($"{MonsterInfos}/Monster/RightRotateArrow_Button");
        Assert.Equal(GlobalGameInfo.MonsterConfigs[202], Shown(hall));
        hall.Click($"{MonsterInfos}/Monster/LeftRotateArrow_Button");
        Assert.Equal(GlobalGameInfo.MonsterConfigs[201], Shown(hall));

        hall.Click($"{MonsterInfos}/Back_Button");
        // OpenCard clicks a point on the screen, so the fourth row has to be scrolled into view
        // first.
        Scroll(hall, content, notches: -20);
        OpenCard(hall, Monsters, row: 4, card: 1);
        Assert.Equal(GlobalGameInfo.MonsterConfigs[403], Shown(hall));
        // 403 is the last monster of the grid, so only the way back is open.
        Assert.False(Arrow(hall, "Right").Interactable);
        Assert.True(Arrow(hall, "Left").Interactable);
        Assert.Empty(hall.Client.Errors);

        Button Arrow(HallVisit visit, string side) =>
            visit.Client.WaitFor($"GameHall/{MonsterInfos}/Monster/{side}RotateArrow_Button").Require<Button>();
    }

    [ClientFact]
    public void Every_row_of_many_heroes_can_be_scrolled_to_and_opened()
    {
        // Six copies with the ids 10 to 15 join the three heroes. Nine cards at four to a row fill
        // two rows and leave one card in the third.
        using var hall = new HallVisit(() =>
        {
            var ranger = GlobalGameInfo.HeroConfigs[2];
            foreach (var id in Enumerable.Range(10, 6))
            {
                // The round trip through JSON gives a separate object, so setting the copy's id
                // leaves the ranger's own entry alone.
                var copy = Foundation.Utility.Json.ToObject<HeroConfig>(Foundation.Utility.Json.ToJson(ranger))!;
                copy.id = id;
                GlobalGameInfo.HeroConfigs[id] = copy;
            }
        });
        hall.Click("MenuButtons/Hero_Button");
        var content = hall.Client.WaitFor($"GameHall/{Heroes}");
        Assert.Equal(1200, content.Rect.Size.Y);
        // The anchored heights rise by 400 from row to row here, whereas those of the monster rows
        // fall. The scroll below is therefore positive, and the one in the monster test negative.
        Assert.Equal([-200, 200, 600], Rows(content).Select(row => row.Rect.AnchoredPosition.Y));
        Assert.Equal(["Card1"], ShownCards(hall, Heroes, row: 3));

        // A card is opened and closed before scrolling, which checks that the list still scrolls
        // and takes clicks after a visit to the details.
        OpenCard(hall, Heroes, row: 1, card: 1);
        hall.Click($"{HeroInfos}/Back_Button");
        Scroll(hall, content, notches: 20);
        OpenCard(hall, Heroes, row: 3, card: 1);
        Assert.False(
            hall.Client.WaitFor($"GameHall/{HeroInfos}/Hero/RightRotateArrow_Button").Require<Button>().Interactable
        );
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void A_skill_tip_shows_up_to_three_types_and_an_icon_loaded_late_stays_off_a_later_card()
    {
        using var hall = new HallVisit();
        hall.Click("MenuButtons/Monster_Button");
        OpenCard(hall, Monsters, row: 1, card: 2); // Its skills' files are loaded now.
        hall.Client.FinishLoads();
        hall.Click($"{MonsterInfos}/Back_Button");

        OpenCard(hall, Monsters, row: 1, card: 1); // Its files start loading...
        hall.Click($"{MonsterInfos}/Monster/RightRotateArrow_Button"); // ...and it is left before they arrive.
        hall.Client.FinishLoads();
        // The icons of 102 were loaded beforehand and those of 101 arrive last. A late arrival
        // that wrote to the slot without checking which monster is on show would leave 101's icons
        // here.
        Assert.Equal(Picture("Icons/skill_411"), Icon(hall, $"{MonsterInfos}/Monster/Type/Skill"));
        Assert.Equal(Picture("Icons/skill_412"), Icon(hall, $"{MonsterInfos}/Monster/Type/Skill_1"));

        const string Tip = $"{MonsterInfos}/SkillDescription";
        hall.Click($"{MonsterInfos}/Monster/Type/Skill_1/Frame");
        Assert.Equal("8 秒", hall.Text($"{Tip}/CD/Time"));
        Assert.Equal([null, "Gain", "Control"], TypeIcons(hall, Tip));
        var tip = hall.Client.WaitFor($"GameHall/{Tip}");
        // The method is called directly to reach counts that the clicks above do not: of four
        // types the first three are shown and Reply is dropped, and a single type takes the middle
        // slot.
        View_GameHall.ShowSkillTypes(tip, [SkillType.Summon, SkillType.Hurt, SkillType.Gain, SkillType.Reply]);
        Assert.Equal(["Summon", "Hurt", "Gain"], TypeIcons(hall, Tip));
        View_GameHall.ShowSkillTypes(tip, [SkillType.Weaken]);
        Assert.Equal([null, "Weaken", null], TypeIcons(hall, Tip));
        hall.Click($"{Tip}/DetailsFrame");

        // Clicking the point rather than the path also checks that the closed tip no longer lies
        // over the form. The first next form of 102 is 103.
        hall.Client.Click(
            hall.Client.WaitFor($"GameHall/{MonsterInfos}/Monster/Details/SkinSelectPanel/Content/Form1")
                .Rect.ScreenBounds()
                .Centre
        );
        Assert.Equal(GlobalGameInfo.MonsterConfigs[103], Shown(hall));
        hall.Client.FinishLoads();
        hall.Click($"{MonsterInfos}/Monster/Type/Skill/Frame");
        Assert.Equal("1 秒", hall.Text($"{Tip}/CD/Time"));
        Assert.Equal([null, "Hurt", "Control"], TypeIcons(hall, Tip));
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void A_monster_shows_its_rarity_and_next_forms_and_the_last_form_goes_nowhere()
    {
        using var hall = new HallVisit();
        hall.Click("MenuButtons/Monster_Button");
        // The fourth card of the first row is 201, which branches into 202 and 203.
        OpenCard(hall, Monsters, row: 1, card: 4);
        const string Forms = $"{MonsterInfos}/Monster/Details/SkinSelectPanel";
        Assert.Equal(
            Picture("GlobalUI/MonsterQuality/initial"),
            hall.Client.WaitFor($"GameHall/{MonsterInfos}/Monster/Details/Quality").Require<Image>().OverrideSprite
        );
        Assert.Equal(["炎角魔", "霜翼魔"], new[] { 1, 2 }.Select(i => hall.Text($"{Forms}/Content/Form{i}/Text")));
        Assert.True(hall.IsShown($"{Forms}/Caption"));

        hall.Click($"{Forms}/Content/Form2");
        Assert.Equal(GlobalGameInfo.MonsterConfigs[203], Shown(hall));
        // The forms are those of the monster now on show, so Form1 has changed its meaning: from
        // 203 it leads to 204, the end of the family.
        hall.Click($"{Forms}/Content/Form1");
        Assert.Equal(GlobalGameInfo.MonsterConfigs[204], Shown(hall));
        Assert.True(hall.IsShown($"{Forms}/Final") && !hall.IsShown($"{Forms}/Content/Form2"));
        Assert.Equal("深渊魔王", hall.Text($"{Forms}/Content/Form1/Text"));
        Assert.Equal(
            Picture("GlobalUI/MonsterQuality/legend"),
            hall.Client.WaitFor($"GameHall/{MonsterInfos}/Monster/Details/Quality").Require<Image>().OverrideSprite
        );
        // Form1 still carries a name on the last form, but clicking it must leave 204 on show.
        hall.Click($"{Forms}/Content/Form1");
        Assert.Equal(GlobalGameInfo.MonsterConfigs[204], Shown(hall));
        Assert.Empty(hall.Client.Errors);
    }

    /// <summary>
    /// The family is listed depth first, in the order in which its nodes are expected below: 901
    /// splits into 902 and 903, 902 into 904 and 907, and 904 into 905 and 906.
    /// </summary>
    [ClientFact]
    public void A_tree_of_four_levels_spreads_its_forms_by_level_and_centres_its_third()
    {
        (int Id, int Level, int[] Next)[] family =
        [
            (901, 1, [902, 903]),
            (902, 2, [904, 907]),
            (903, 2, []),
            (904, 3, [905, 906]),
            (905, 4, []),
            (906, 4, []),
            (907, 3, []),
        ];
        using var hall = new HallVisit(() =>
        {
            var model = Foundation.Utility.Json.ToJson(GlobalGameInfo.MonsterConfigs[101]);
            // Each form is inserted at index 0, so going through the family backwards leaves it in
            // its listed order at the head of the table, with 901 as the first card.
            foreach (var (id, level, next) in family.Reverse())
            {
                var form = Foundation.Utility.Json.ToObject<MonsterConfig>(model)!;
                (form.id, form.atlas, form.level, form.downMonsterID) = (id, 9.5, level, [.. next]);
                // The links upwards are derived from the links downwards, so the two cannot
                // disagree: 904 is in the Next of 902 and gets [902].
                form.upMonsterID = [.. family.Where(other => other.Next.Contains(id)).Select(other => other.Id)];
                GlobalGameInfo.MonsterConfigs.Insert(0, id, form);
            }
        });
        hall.Click("MenuButtons/Monster_Button");
        OpenCard(hall, Monsters, row: 1, card: 1);
        hall.Click($"{MonsterInfos}/Monster/EvolutionaryTree");
        hall.Client.Step();

        // The seven forms are copies of 101 and share its head picture, so Nodes, which needs a
        // head for each monster, would throw on duplicate keys. The nodes are told apart by their
        // order instead.
        var nodes = hall
            .Client.WaitFor($"GameHall/{Trees}")
            .Transform.Children.Where(child => child.Owner.Name == "Root" && child.Owner.IsActive)
            .Select(child => child.LocalPosition.AsVector2())
            .ToList();
        // Each level lies 200 further right. Siblings stand evenly about their parent, and closer
        // at each level: 180 either side of 0, then 135 either side of 180 (315 and 45), then 90
        // either side of 315 (405 and 225).
        Assert.Equal(
            [new(0, 0), new(200, 180), new(400, 315), new(600, 405), new(600, 225), new(400, 45), new(200, -180)],
            nodes.Select(node => node - nodes[0])
        );
        // The third level is placed at 50, which puts the first at -350 and the fourth at 250.
        Assert.Equal(50, nodes[2].X);
        // Seven nodes with one parent each, except the root, need six lines.
        Assert.Equal(6, Lines(hall).Count);
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void The_tree_lays_out_a_family_lights_the_way_to_the_monster_and_opens_a_form()
    {
        using var hall = new HallVisit();
        hall.Click("MenuButtons/Monster_Button");
        OpenCard(hall, Monsters, row: 2, card: 1); // 202, of the family whose two middle forms share their last.
        // The second round checks that opening the tree again neither keeps nor doubles the nodes
        // and lines of the first.
        for (var visit = 0; visit < 2; visit++)
        {
            hall.Click($"{MonsterInfos}/Monster/EvolutionaryTree");
            hall.Client.Step();
            Assert.False(hall.IsShown("TopInfos"));
            Assert.Null(hall.Model);
            var nodes = Nodes(hall);
            // 204 has two parents but must get one node; a second one would make Nodes throw on
            // its key.
            Assert.Equal([201, 202, 203, 204], nodes.Keys.Order());
            var first = nodes[201].Transform.LocalPosition.AsVector2();
            Assert.Equal(
                [new(200, 135), new(200, -135), new(400, 55)],
                new[] { 202, 203, 204 }.Select(id => nodes[id].Transform.LocalPosition.AsVector2() - first)
            );
            Assert.Equal(-130, nodes[202].Transform.LocalPosition.X);
            Assert.Equal([202], nodes.Where(node => node.Value.Child("Light").IsActive).Select(node => node.Key));
            var lines = Lines(hall);
            // The four links are 201 to 202, 201 to 203, 202 to 204 and 203 to 204. Only the first
            // lies on the way to 202, and a lit line is known by carrying the same sprite as its
            // Light child.
            Assert.Equal(4, lines.Count);
            Assert.Single(lines, line => line.Require<Image>().Sprite == line.Require<Image>("Light").Sprite);
            hall.Click($"{Trees}/Back_Button");
            Assert.True(hall.IsShown("TopInfos") && !hall.IsShown(Trees));
        }

        hall.Click($"{MonsterInfos}/Monster/EvolutionaryTree");
        hall.Client.Click(Nodes(hall)[203].Child("InnerRing/Mask/Head").Rect.ScreenBounds().Centre);
        Assert.Equal(GlobalGameInfo.MonsterConfigs[203], Shown(hall));
        Assert.True(hall.IsShown("TopInfos") && !hall.IsShown(Trees));
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void The_handbook_hides_the_hall_model_until_it_is_closed()
    {
        using var hall = new HallVisit();
        foreach (var book in new[] { "Hero", "Monster" })
        {
            hall.Click($"MenuButtons/{book}_Button");
            // Finishing the loads first makes sure that the model is really hidden and not merely
            // still on its way.
            hall.Client.FinishLoads();
            Assert.Null(hall.Model);
            hall.Click($"{book}Handbook/{book}Select/{(book == "Hero" ? "Whole_Toggle" : "MonsterHandbook")}");
            hall.Click($"{book}Handbook/Back_Button");
            hall.Client.FinishLoads();
            Assert.Equal("knight_model", hall.Model?.Name);
        }
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void The_sorts_order_the_monster_cards_within_their_rows()
    {
        using var hall = new HallVisit();
        var row = hall.Client.WaitFor("GameHall").Transform.Find(Monsters)!.GetChild(1);
        // The cards are paired with the first four monsters, 101, 102, 103 and 201, before any
        // sort runs, because the sorts change the order of the children that GetChild counts.
        var cards = GlobalGameInfo
            .MonsterConfigs.Values.Take(4)
            .Select((monster, i) => (monster, row.GetChild(i).Owner))
            .ToDictionary();
        // Only 201 is owned, so the sort by collection must bring it from the last place, where
        // the sort by id has just left it, to the first.
        UserInfo.GlobalUserInfo.Profile.Monsters = new() { Id = { 201 } };
        (Action<Dictionary<MonsterConfig, SceneObject>> Sort, int[] Order)[] sorts =
        [
            (View_GameHall.RaritySorting, [101, 201, 102, 103]),
            (View_GameHall.IDSorting, [101, 102, 103, 201]),
            (View_GameHall.CollectSorting, [201, 101, 102, 103]),
            (View_GameHall.PriceSorting, [101, 201, 102, 103]),
        ];
        // The sorts run one after another on the same cards, so each starts from the order the
        // previous one left.
        foreach (var (sort, order) in sorts)
        {
            sort(cards);
            Assert.Equal(order, row.Children.Select(card => cards.First(pair => pair.Value.Transform == card).Key.id));
        }
    }

    /// <summary>
    /// Clicks a card by the centre of its place on the screen. A frame is stepped first so that the
    /// place is current, and the widget found there must belong to the card: a card that is
    /// scrolled away or covered fails here with a message instead of sending the click elsewhere.
    /// </summary>
    static void OpenCard(HallVisit hall, string content, int row, int card)
    {
        var target = hall.Client.WaitFor($"GameHall/{content}").Transform.GetChild(row).Owner.Child($"Card{card}");
        hall.Client.Step();
        var point = target.Rect.ScreenBounds().Centre;
        Assert.True(
            hall.Client.Engine.Ui.WidgetAt(point)?.Transform.IsWithin(target.Transform),
            "The card is out of view."
        );
        hall.Client.Click(point);
    }

    /// <summary>
    /// Turns the wheel over the middle of the content's parent. The pointer is moved there first,
    /// since a scroll event carries no position of its own, and five frames let the list move.
    /// </summary>
    static void Scroll(HallVisit hall, SceneObject content, int notches)
    {
        var view = content.Transform.Parent!.Owner.Rect.ScreenBounds().Centre;
        hall.Client.Engine.Input.Post(new InputEvent.PointerMoved(view));
        hall.Client.Engine.Input.Post(new InputEvent.Scrolled(new(0, notches)));
        hall.Client.Step(5);
    }

    static IEnumerable<SceneObject> Rows(SceneObject content) =>
        content.Transform.Children.Skip(1).Select(row => row.Owner);

    static IEnumerable<string> ShownCards(HallVisit hall, string content, int row) =>
        hall
            .Client.WaitFor($"GameHall/{content}")
            .Transform.GetChild(row)
            .Children.Where(card => card.Owner.IsActive)
            .Select(card => card.Owner.Name);

    /// <summary>
    /// Finds the monster on show by its name picture, the first match in table order. It relies on
    /// the pictures being loaded and different for each monster.
    /// </summary>
    static MonsterConfig? Shown(HallVisit hall)
    {
        var name = hall.Client.WaitFor($"GameHall/{MonsterInfos}/Monster/Name_Bg").Require<Image>().OverrideSprite;
        return GlobalGameInfo.MonsterConfigs.Values.FirstOrDefault(monster => Picture(monster.namePath) == name);
    }

    static bool[] Stars(HallVisit hall, string figure) =>
        [.. Enumerable.Range(1, 5).Select(i => hall.IsShown($"{figure}/Details/Attribute/Difficulty/Start_{i}"))];

    static Sprite? Icon(HallVisit hall, string skill) =>
        hall.Client.WaitFor($"GameHall/{skill}/Mask/Image").Require<Image>().OverrideSprite;

    /// <summary>
    /// Gives the three type slots in order, with null for a slot that is not found in the scene or
    /// whose picture matches no type.
    /// </summary>
    static IEnumerable<string?> TypeIcons(HallVisit hall, string tip) =>
        from i in new[] { 1, 2, 3 }
        let icon = hall.Client.Engine.Scene.Find($"GameHall/{tip}/Hurt_{i}")
        select icon is null ? null : SkillTypeOf(icon.Require<Image>().Sprite);

    /// <summary>
    /// Goes through the names of the enum and compares each one's picture with the sprite, so a
    /// type's picture file has to be named exactly like its enum member.
    /// </summary>
    static string? SkillTypeOf(Sprite? sprite) =>
        Enum.GetNames<SkillType>().FirstOrDefault(type => Picture($"GlobalUI/SkillType/{type}") == sprite);

    /// <summary>A picture that the loader holds, by its path under "Assets/Resource/UIs/".</summary>
    static Sprite? Picture(string path)
    {
        // Paths from the config tables are already complete and pass unchanged, while short ones
        // are filled in: "Icons/skill_201" becomes "Assets/Resource/UIs/Icons/skill_201.png".
        var full = path.StartsWith("Assets/", StringComparison.Ordinal) ? path : $"Assets/Resource/UIs/{path}.png";
        // Each call wraps the texture in a new Sprite, so the comparisons in these tests rest on
        // sprites of the same texture being equal. The result is null when the loader holds no
        // texture under the path.
        return AssetLoader.GetAsset(full) is Texture texture ? new Sprite(texture) : null;
    }

    /// <summary>
    /// Maps monster ids to the tree's live nodes by looking up each node's head picture. Two
    /// monsters with one head, or two nodes for one monster, make ToDictionary throw.
    /// </summary>
    static Dictionary<int, SceneObject> Nodes(HallVisit hall)
    {
        var heads = GlobalGameInfo.MonsterConfigs.Values.ToDictionary(
            monster => Picture(monster.iconPath)!,
            monster => monster.id
        );
        return hall
            .Client.WaitFor($"GameHall/{Trees}")
            .Transform.Children.Select(child => child.Owner)
            .Where(child => child.Name == "Root" && child.IsActive && !child.IsDestroyed)
            .ToDictionary(node => heads[node.Require<Image>("InnerRing/Mask/Head").OverrideSprite!]);
    }

    /// <summary>
    /// Collects the tree's active connecting lines and leaves out those already destroyed, which
    /// may still be among the children after the tree is built anew.
    /// </summary>
    static List<SceneObject> Lines(HallVisit hall) =>
        [
            .. hall
                .Client.WaitFor($"GameHall/{Trees}")
                .Transform.Children.Select(child => child.Owner)
                .Where(child => child.Name == "Line" && child.IsActive && !child.IsDestroyed),
        ];
}
