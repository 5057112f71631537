/*
 * Checks how seats are built from a server snapshot, how purchases change the own hero, and what
 * the interface shows of a seat: icons, names and floating numbers. The tests call the factory
 * directly on the battle that the base class opened, then read entities or scene objects. Numbers
 * are found in the scene by their timed-destruction component, and their places are compared with
 * the anchors on the figure's head-up.
 */
using GameInfo;
using Gameserver;
using static Foundation.Utility.AssetUtility;

namespace Ghostlight.Client.Tests;

/// <summary>Making the seats, and what the screens ask of them.</summary>
public sealed class SeatTests : FactoryTest
{
    [ClientFact]
    public void Each_seat_gets_the_skills_and_the_model_of_its_role()
    {
        // Level and dash are set to 0 below, as if the server had sent neither. The level must
        // come out as 1, while the dash slot stays present and holds 0.
        var hero = Seats.Hero(1, 2);
        (hero.HeroLevel, hero.CurDashSkill) = (0, 0);
        battle.MySeat = 2;
        battle.Rejoin(
            new SCUsersSyncData
            {
                ServerFrame = 9,
                CacheFrame = 9,
                CurMapIdx = 1,
            }.With(hero, Seats.Monster(4, 0), Seats.Ghost(6, 0))
        );

        PlayerEntity[] seats = [battle[0], battle[1], battle[2]];
        Assert.Equal(
            new()
            {
                [1] = 0,
                [2] = Skills.Bolt,
                [3] = Skills.Slash,
            },
            seats[0].equipedSkill.attackCodeToSkillID
        );
        // Code 1 is the dash, 2 the extra skill and 3 the weapon's skill. The monster has no dash
        // entry, and the ghost has its summon alone.
        Assert.Equal(new() { [2] = Skills.Shove, [3] = Skills.Claw }, seats[1].equipedSkill.attackCodeToSkillID);
        Assert.Equal(new() { [2] = Skills.Summon }, seats[2].equipedSkill.attackCodeToSkillID);
        // The cached skills must be a dictionary of their own, or a change to the live slots would
        // alter the cache too.
        Assert.NotSame(seats[0].equipedSkill.attackCodeToSkillID, seats[0].userCacheData.attackCodeToSkillIDCache);
        Assert.Equal((1, 1), (seats[0].userHeroLevel.value, seats[0].userCacheData.levelCache));
        Assert.Equal([false, false, true], seats.Select(seat => seat.isMyself && seat.hasMyLockNum));
        // The record is the next owner id to hand out. Three seats take 0 to 2, which leaves 3.
        Assert.Equal(3, battle.World.game.curOwnerIDRecord.idx);

        battle.Step();
        Assert.Equal(["hero1", "monster1", "ghost"], seats.Select(seat => ModelOf(seat).Name));
        // The second logic coordinate becomes depth in the scene, so (1, 2) stands at (1, 0, 2).
        Assert.Equal(new Vector3(1, 0, 2), ModelOf(seats[0]).Transform.Position);
        var name = ModelOf(seats[1]).Require<Label>("PlayerUI/PlayerUI/Name");
        Assert.Equal(("Seat 1", true), (name.Text, name.Owner.IsActiveInScene));
    }

    [ClientFact]
    public void The_hero_and_the_killer_do_not_outlive_their_battle()
    {
        Factory.SetHero(battle[0]);
        Factory.SetKiller(battle[1]);

        battle.Open(seats: 1);

        Assert.Equal((null, null), (Factory.GetHero(), Factory.GetKiller()));
    }

    [ClientFact]
    public void A_purchase_counts_only_for_the_own_hero_and_in_place_of_what_it_carries()
    {
        var (own, foreign) = (SkillOf(BattleContent.Hero, 900), SkillOf(BattleContent.StrongHero, 901));
        // Weapon 9 belongs to the other hero, so it is refused even when the carried weapon is
        // named correctly.
        GlobalGameInfo.WeaponConfigs[9] = new() { heroID = BattleContent.StrongHero, skill = foreign };
        var codes = battle[0].equipedSkill.attackCodeToSkillID;

        // Five refusals follow. The first and fourth offer something of another hero. The others
        // name as carried what is not: an axe in place of the sword, armour where there is none,
        // and Bolt as the dash.
        Factory.SetCurWeapon(BattleContent.Sword, 9);
        Factory.SetCurWeapon(BattleContent.Axe, BattleContent.Axe);
        Factory.SerCurEquipment(BattleContent.Armour, BattleContent.Armour);
        Factory.SetCurExtraSkill(Skills.Bolt, foreign);
        Factory.SetCurDashSkill(Skills.Bolt, own);
        Assert.Equal((BattleContent.Sword, Skills.Bolt, 0), Carried());
        Assert.Equal((Skills.Dash, false), (codes[1], battle.World.player.isResetMySelfSkillUI));

        // The first argument now matches what is carried, with 0 for no armour, and the second
        // suits the hero, so all four succeed and the skill display is marked for a reset.
        Factory.SetCurWeapon(BattleContent.Sword, BattleContent.Axe);
        Factory.SerCurEquipment(0, BattleContent.Armour);
        Factory.SetCurExtraSkill(Skills.Bolt, own);
        Factory.SetCurDashSkill(Skills.Dash, own);
        Assert.Equal((BattleContent.Axe, own, BattleContent.Armour), Carried());
        Assert.Equal(
            (own, own, Skills.Cleave, true),
            (codes[1], codes[2], codes[3], battle.World.player.isResetMySelfSkillUI)
        );

        static (int, int, int) Carried() =>
            (Factory.GetMineCurWeapon(), Factory.GetMineCurSkill(), Factory.GetMineCurEquipment());
    }

    [ClientFact]
    public void What_a_seat_lacks_has_no_icon()
    {
        GlobalGameInfo.WeaponConfigs[BattleContent.Sword].iconPath = "sword.png";
        battle[0].ReplaceCurDashSkill(SkillOf(BattleContent.Hero, 900));
        // No skill file is added for 999, and its icon comes back as an empty string.
        battle[0].ReplaceCurExtraSkill(999);

        Assert.Equal(["sword.png", "900.png", "", ""], Factory.GetHeroEquipment(0));
        // A seat that does not exist still yields four entries.
        Assert.Equal(["", "", "", ""], Factory.GetHeroEquipment(8));
    }

    [ClientFact]
    public void A_number_shows_once_for_each_effect_and_frame()
    {
        (string Buff, int Frame)[] effects = [("burn", 5), ("burn", 5), ("burn", 4), ("poison", 5), ("burn", 6)];

        // The index serves as the amount, so the text tells which call got through. Call 1 repeats
        // burn at frame 5 and call 2 comes with the older frame 4, so neither shows. Poison is
        // tracked apart from burn, and burn at 6 is newer.
        foreach (var (index, (buff, frame)) in effects.Index())
            Factory.ShowHitPointEffectNum(battle[0], battle[1], buff, frame, index, jumpType.RedColor);
        // A number meant for a slime is not shown at all.
        Factory.ShowHitPointEffectNum(Slime(), battle[0], "burn", 9, 9, jumpType.RedColor);

        Assert.Equal(["-0", "-3", "-4"], Numbers().Select(number => number.Require<Label>("Text").Text));
    }

    [ClientFact]
    public void A_number_takes_its_side_and_its_clip_from_where_the_enemy_stands()
    {
        (jumpType Kind, int Dx, int Dy, string Anchor, string Text, string? Clip)[] cases =
        [
            (jumpType.WhiteColor, 3, 1, "left_consume", "-7", "Blood_LeftLower Animation4"),
            (jumpType.WhiteColor, 1, 3, "left_consume", "-7", "Blood_RightTop Animation1"),
            (jumpType.WhiteColor, -1, -3, "right_consume", "-7", "Blood_RightLower Animation3"),
            (jumpType.WhiteColor, -3, -1, "right_consume", "-7", "Blood_LeftTop Animation2"),
            (jumpType.RedColor, -3, 1, "right_dot", "-7", null),
            (jumpType.RedColor, -2, 2, "left_dot", "-7", null),
            (jumpType.GreenColor, 0, 0, "recover", "+7", null),
            (jumpType.MoneyColor, 0, 0, "money", "+7", null),
        ];
        var anchors = battle[0].uITagView.transform.Owner.Child("PlayerUI").Transform.Children;
        // Spreading the anchors 10 apart gives them distinct places, so a number's position
        // identifies a single anchor.
        foreach (var (index, anchor) in anchors.Index())
            anchor.LocalPosition = new(index * 10, 0, 0);
        HeadUpSpacing.Running!.Enabled = false; // Which anchor, not how a crowd moves it.

        foreach (var (kind, dx, dy, anchor, text, clip) in cases)
        {
            // The enemy stands at the negated pair, so Dx and Dy point from it to the origin. With
            // (3, 1) it is at (-3, -1).
            battle[1].logicPosition.pos = new(-dx, -dy);
            Factory.jumpUI(battle[0], battle[1], kind, 7);

            var number = Numbers().Last();
            Assert.Equal(anchor, anchors.Single(child => Shown(child) == number.Transform.Position).Owner.Name);
            Assert.Equal((text, clip), (number.Require<Label>("Text").Text, number.Get<Animator>()?.Current?.Name));
            battle.Step(10); // Not at once, or the numbers would stand one under another.
        }
    }

    [ClientFact]
    public void Numbers_that_start_together_stand_one_under_another_on_the_screen()
    {
        var anchor = battle[0].uITagView.transform.Find("PlayerUI/recover")!;
        List<float> below = [];
        HeadUpSpacing.Running!.Enabled = false; // How one figure's numbers stack, not how a crowd moves them.
        // The second value is how many steps to wait first. Three numbers start together, and the
        // fourth comes 10 steps later, when the top place is free again.
        foreach (var (amount, later) in new[] { (0, 0), (1, 0), (2, 0), (3, 10) })
        {
            battle.Step(later);
            Factory.jumpUI(battle[0], battle[1], jumpType.GreenColor, amount);
            // Earlier numbers are still in the scene, so the new one is picked by its amount.
            var number = Numbers().Single(shown => shown.Require<Label>("Text").Text == $"+{amount}");
            // Screen height grows upwards, so the difference is positive when the number lies
            // below its anchor.
            below.Add(Height(Shown(anchor)) - Height(number.Transform.Position));
        }

        Assert.Equal(0, below[0], 0.01f);
        Assert.True(below[1] > 30 && below[2] - below[1] > 30, string.Join(' ', below));
        Assert.Equal(0, below[3], 0.01f);
    }

    /// <summary>In screen pixels.</summary>
    static float Height(Vector3 point) => Camera.Main!.WorldToScreen(point).Y;

    /// <summary>A head-up faces the camera, and shows its anchors where it turns them to.</summary>
    static Vector3 Shown(Transform anchor) => anchor.GetInParents<Canvas>()!.ShownPosition(anchor, Camera.Main!);

    static IEnumerable<SceneObject> Numbers()
    {
        List<DestroyInTimes> shown = [];
        Scene.Current.Collect(shown);
        return shown.Select(number => number.Owner);
    }

    int SkillOf(int hero, int id)
    {
        // The subId ties the skill to a hero, which is what purchases are checked against, and the
        // icon is named after the id.
        battle.AddFile(GetSkillAsset(id), $$"""{ "skillInfo": { "subId": {{hero}}, "skillIcon": "{{id}}.png" } }""");
        return id;
    }
}
