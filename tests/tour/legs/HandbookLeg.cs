/*
 * Walks through the hero handbook and then the monster handbook, each from its button in the hall
 * to its list, a card's details and a skill's tip. What was opened is closed from the inside out,
 * because the second handbook is reached from the hall's menu again. Models under UICamera show
 * which figure is open.
 */
namespace Ghostlight.Tour;

/// <summary>Reads both handbooks, a skill's tip and a family's evolution tree, and is back on the home page.</summary>
internal sealed class HandbookLeg : ILeg
{
    const string Heroes = "GameHall/HeroHandbook";
    const string Monsters = "GameHall/MonsterHandbook";

    public void Walk(Tourist tourist)
    {
        ReadHeroes(tourist);
        ReadMonsters(tourist);
        // The cards showed other models, so the knight's return tells that the home page is back.
        tourist.WaitFor("UICamera/knight_model");
    }

    static void ReadHeroes(Tourist tourist)
    {
        tourist.Click("GameHall/MenuButtons/Hero_Button");
        tourist.Stop("heroes");
        OpenCard(tourist, Heroes, row: 1, card: 3);
        tourist.WaitFor("UICamera/mage_model");
        WaitForSkills(tourist, $"{Heroes}/HeroInfos/Hero");
        tourist.Stop("hero-details");
        tourist.Click($"{Heroes}/HeroInfos/Hero/Type/Skill_1/Frame");
        tourist.WaitFor($"{Heroes}/HeroInfos/SkillDescription");
        tourist.Stop("skill-tip");
        tourist.Click($"{Heroes}/HeroInfos/SkillDescription/DetailsFrame");
        tourist.Click($"{Heroes}/HeroInfos/Back_Button");
        tourist.Click($"{Heroes}/Back_Button");
    }

    static void ReadMonsters(Tourist tourist)
    {
        tourist.Click("GameHall/MenuButtons/Monster_Button");
        tourist.Stop("monsters");
        tourist.Scroll($"{Monsters}/ListPanel", -20);
        tourist.Wait(0.5f);
        tourist.Stop("monsters-scrolled");
        // The card is looked up by its index, but clicked where it lies on the screen after the
        // scrolling.
        OpenCard(tourist, Monsters, row: 3, card: 1);
        tourist.WaitFor("UICamera/venom_spider_model");
        tourist.Click($"{Monsters}/MonsterInfos/Monster/Type/Skill_1/Frame");
        tourist.WaitFor($"{Monsters}/MonsterInfos/SkillDescription");
        tourist.Stop("monster-skill-tip");
        tourist.Click($"{Monsters}/MonsterInfos/SkillDescription/DetailsFrame");
        // Tied to the card opened above and the model awaited below: four steps to the left lead
        // from venom_spider to flame_imp. Change one and the others must follow.
        for (var step = 0; step < 4; step++)
            tourist.Click($"{Monsters}/MonsterInfos/Monster/LeftRotateArrow_Button");
        tourist.WaitFor("UICamera/flame_imp_model");
        WaitForSkills(tourist, $"{Monsters}/MonsterInfos/Monster");
        tourist.Stop("monster-details");
        tourist.Click($"{Monsters}/MonsterInfos/Monster/EvolutionaryTree");
        tourist.Stop("evolution-tree");
        tourist.Click($"{Monsters}/Trees/Back_Button");
        tourist.Click($"{Monsters}/MonsterInfos/Back_Button");
        tourist.Click($"{Monsters}/Back_Button");
    }

    /// <summary>The skills' files and icons load after the card is opened.</summary>
    static void WaitForSkills(Tourist tourist, string figure)
    {
        foreach (var skill in new[] { "Skill", "Skill_1" })
        {
            var icon = tourist.WaitFor($"{figure}/Type/{skill}/Mask/Image").Require<Image>();
            // The image is there before its icon is, so the wait is for the sprite; a picture
            // taken earlier could show an empty frame.
            tourist.WaitUntil(() => icon.OverrideSprite is not null, what: $"the icon of {skill}");
        }
    }

    /// <summary>Rows are made from a template, which keeps the name "Item" and stays hidden.</summary>
    static void OpenCard(Tourist tourist, string handbook, int row, int card)
    {
        var content = tourist.WaitFor($"{handbook}/ListPanel/Viewport/Content").Transform;
        // Rows go by index from 0 and cards by name: row 1 with card 3 is Card3 in the content's
        // second child.
        var target = content.GetChild(row).Owner.Child($"Card{card}");
        // Lets a frame pass before the bounds are read for the click.
        tourist.RunFrame();
        tourist.Click(target.Rect.ScreenBounds().Centre);
    }
}
