/*
 * Fills the details page for a hero and manages its strip of skins. ShowHeroDetails has
 * ShowDetails set up the figure, binds the two skills through BindSkill, writes the attributes,
 * and ends with ShowSkins. The skin slots are shared by all heroes: child 0 is both the first slot
 * and the template for clones, so the content must hold at least one child. ScaleSkins resizes
 * those same slots.
 */
using GameInfo;

namespace Code.Game.Windows;

// The details of a hero: its model, attributes, skills and skins.
public sealed partial class View_GameHall
{
    const float SkinScale = 0.8f;

    ScrollView SkinList => HeroInfos.Require<ScrollView>("Hero/Details/SkinSelectPanel/Scroll View");

    Transform SkinSlots => SkinList.Owner.Child("Viewport/Content").Transform;

    void ShowHeroDetails(HeroConfig hero, SceneObject card)
    {
        var figure = ShowDetails(HeroInfos, card, HeroHandbook, hero.assetPath, hero.namePath);
        // The first skill comes from the hero's weapon. An unknown weapon gives 0, for which
        // BindSkill shows no icon and a click opens no tip.
        var first = GlobalGameInfo.WeaponConfigs.GetValueOrDefault(hero.weaponID)?.skill ?? 0;
        var (skill, dash) = (figure.Child("Type/Skill"), figure.Child("Type/Skill_1"));
        // Each skill is given the other one, so that opening its tip also clears the other's check
        // mask.
        BindSkill(HeroInfos, skill, first, dash);
        BindSkill(HeroInfos, dash, hero.dashskillID, skill);
        HeroInfos.Require<Button>("SkillDescription/DetailsFrame").Clicked.Replace(() => CloseSkillTip(HeroInfos));

        var level = hero.upgradeAttri.FirstOrDefault();
        ShowText(figure, "Details/Attribute/Arms/Text_1", hero.weaponType);
        ShowText(figure, "Details/Attribute/Blood/Text_1", level?.hp);
        ShowText(figure, "Details/Attribute/Speed/Text_1", level?.speed);
        ShowText(figure, "Type/Characteristic/Text", hero.combatType);
        ShowStars(figure, "Details/Attribute", hero.difficulty);
        ShowSkins(hero);
    }

    /// <summary>A slot for each skin that has a picture; slots made for an earlier hero are kept, and hidden.</summary>
    void ShowSkins(HeroConfig hero)
    {
        var slots = SkinSlots;
        var k = 0;
        foreach (var skin in hero.skinList.Where(skin => !string.IsNullOrEmpty(skin.thumbPath)))
        {
            // Slots are cloned only as they run out: with 3 slots and 5 skins, k = 3 and k = 4
            // each add one. GetChild(k) below relies on the clone being the last child.
            if (slots.ChildCount <= k)
                slots.GetChild(0).Owner.Clone(slots);
            var slot = slots.GetChild(k).Owner;
            slot.Require<Image>("Image").OverrideSprite = Picture(skin.thumbPath);
            slot.Require<Label>("Text").Text = skin.name;
            slot.Transform.LocalScale = new(SkinScale);
            slot.SetActive(true);
            k++;
        }
        for (var i = k; i < slots.ChildCount; i++)
            slots.GetChild(i).Owner.SetActive(false);
        // The loop has scaled every used slot down, so the first is set back to full size here.
        slots.GetChild(0).LocalScale = Vector3.One;
    }

    /// <summary>The slot under the place of the first is shown at full size, the others smaller.</summary>
    void ScaleSkins()
    {
        var slots = SkinSlots;
        var point = slots.GetChild(0).Owner.Rect.ScreenBounds().Centre;
        foreach (var slot in slots.Children)
            slot.LocalScale = new(slot.Owner.Rect.ContainsScreenPoint(point) ? 1 : SkinScale);
    }
}
