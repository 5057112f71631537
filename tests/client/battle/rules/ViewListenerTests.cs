/*
 * Checks that changes in a seat's components reach the screen: bars, buttons, effects, animation,
 * sound, outlines, camera and the boss display. Most tests replace a component by hand or send an
 * input, let the listeners run with Step or Play, and then read the scene through SeatViews.
 * Session callbacks such as hpUpdateCB are replaced by recorders where the interface outside the
 * scene is told. Sounds and some effects depend on loaded assets, so those tests finish the loads
 * or fill a pool first.
 */
namespace Ghostlight.Client.Tests;

public sealed class ViewListenerTests
{
    [ClientFact]
    public void The_bars_show_hit_points_shield_and_experience()
    {
        using var battle = TestBattle.Online();
        // No fill can be -1, so a callback that is not called makes the first comparison fail.
        var (hero, reported) = (battle[0], -1f);
        battle.Session.hpUpdateCB = fill => reported = fill;
        (int Max, int Shield, int Used, float Fill, float White)[] health =
        [
            (200, 50, 20, 0.4f, 0.52f),
            (200, 50, 50, 0.4f, 0),
            (200, 0, 0, 0.5f, 0),
            (0, 50, 0, 0, 0),
        ];
        // Current hit points stay at 100, and the bar's full length is maximum plus shield. In the
        // first row that is 250: the fill is 100 / 250 = 0.4, and the white part reaches (100 + 50
        // - 20) / 250 = 0.52. A shield that is used up or absent hides the white part, and a
        // maximum of 0 empties both instead of dividing by zero.
        foreach (var (max, shield, used, fill, white) in health)
        {
            hero.ReplaceWhiteHitPoint(shield);
            hero.ReplaceWhiteHPAmount(used);
            hero.ReplaceHitPoint(max, 100);
            battle.Step();
            Assert.Equal(fill, hero.Fill("Empty/FillImage").FillAmount, precision: 5);
            Assert.Equal(white, hero.Fill("Empty/WhiteFill").FillAmount, precision: 5);
            Assert.Equal(fill, reported, precision: 5);
        }

        // Makes the second level need 200 points while its neighbours need 100, so a bar that used
        // the wrong level's step would show.
        hero.HeroRecord.upgradeAttri[1].upgrade = 200;
        // Experience is a running total, so the steps already passed are taken off first: 150
        // gives (150 - 100) / 200 = 0.25, and 350 gives (350 - 300) / 100 = 0.5. Reaching a level
        // empties the bar, but 400 completes the last step and leaves it full.
        foreach (var (experience, fill) in new[] { (99, 0.99f), (100, 0), (150, 0.25f), (350, 0.5f), (400, 1) })
        {
            hero.ReplaceUserExp(experience);
            battle.Step();
            Assert.Equal(fill, hero.Fill("ExpFrame/EnergyBar").FillAmount);
        }
    }

    [ClientFact]
    public void Spirit_fills_its_bar_and_opens_the_summon_button()
    {
        using var battle = TestBattle.Online(Seats.Ghost(6, 0), Seats.Hero(0, 0));
        var slot = battle.ShowControls().Child("BtnSkill2");
        // The slot has a plain and a joystick button, and both must open together.
        SceneObject[] buttons = [slot.Child("Btn2"), slot.Child("Joy_skill2")];
        var icon = slot.Require<Image>("Show/Mask/Image");
        // The bar is full at 50, the price of one summon, not at the 100 a seat starts with.
        foreach (var (spirit, fill, tint) in new[] { (25, 0.5f, Colour.Grey), (50, 1, Colour.White) })
        {
            battle[0].ReplaceUserSpirit(spirit);
            battle.Step();
            Assert.Equal((fill, tint), (battle[0].Fill("BloodFrame/EnergyBar").FillAmount, icon.Colour));
            Assert.All(buttons, button => Assert.Equal(fill == 1, button.IsActive));
        }
    }

    [ClientFact]
    public void A_level_gained_replaces_the_seats_effect_and_the_old_one_stays_hidden()
    {
        using var battle = TestBattle.Online();
        var hero = battle[0];
        var pooled = Foundation.Utility.AssetUtility.GetEffectAsset("MonsterTransfiguration");
        // The pool gets its copy before the switch, because the effect object is read right after
        // it with no frame played in between.
        GameObjectCacheService.Singleton.InitGameObjectPool(pooled, cacheCount: 1, init: true);
        battle.Simulation.switchToHero(hero);
        var transformation = Assert.IsType<SceneObject>(hero.effectObj.effect);

        // Forty frames outlast the transformation effect, so its end falls while the level-up
        // effect is in place and must not remove or revive either.
        battle.Arrange(() => hero.ReplaceUserHeroLevel(2)).Input(0, Inputs.Move(1, 0), frames: 4).Play(40);
        var levelUp = Assert.IsType<SceneObject>(hero.effectObj.effect);
        Assert.Equal("2", hero.HeadUp("PlayerUI/RankBar/Text").Require<Label>().Text);
        Assert.Equal((true, false), (levelUp.IsActive, transformation.IsActive));
        // Four moves at a pace of 0.25 bring the hero to x = 1, and the effect has come along.
        Assert.Equal(new Vector3(1, 0, 0), levelUp.Transform.LocalPosition);
        // After 25 more frames the level-up effect has run out as well, and the seat lets go of
        // it.
        Assert.Null(battle.Play(25)[0].effectObj.effect);
    }

    [ClientFact]
    public void A_model_turns_runs_with_its_walk_sound_and_comes_to_rest()
    {
        using var battle = TestBattle.Online();
        var hero = battle[0];
        battle.Input(0, Inputs.Move(-1, 0), frames: 8).Play(4);
        // The walk sound is loaded separately, so the audio source can be judged only after the
        // loads are done.
        battle.Client.FinishLoads();
        var steps = hero.View.Require<AudioSource>();
        Assert.Equal(("Run", true), (hero.Clip, steps.IsPlaying && steps.Loop));

        // Uses up the four moves still queued and adds four idle frames. Eight moves of 0.25 make
        // the 2 units checked below.
        battle.Play(8);
        Assert.Equal(("Idle", false), (hero.Clip, steps.IsPlaying));
        Assert.Equal(new Vector3(-2, 0, 0), hero.View.Transform.Position);
        Assert.Equal(-1, hero.View.Transform.Forward.X, precision: 3);
        Assert.Equal((true, false), (hero.HeadUp("1").IsActive, battle[1].HeadUp("1").IsActive));

        // The animator is switched off while this skill runs and comes back by itself once its
        // five frames are over.
        battle.Cast(0, new TestSkill(Act.Wait(5)));
        Assert.False(battle.Play(2)[0].View.Require<Animator>().Enabled);
        Assert.True(battle.Play(10)[0].View.Require<Animator>().Enabled);
    }

    [ClientFact]
    public void A_free_ghost_sees_the_traps_it_can_take_and_the_friend_it_aims_at()
    {
        using var battle = TestBattle.Online(
            Seats.Ghost(6, 0),
            Seats.Hero(0, 0),
            Seats.Ghost(-6, 0),
            Seats.Ghost(0, 6)
        );
        // Seat 3 now occupies Trap0, which loses the friend's outline, while the free Trap1 keeps
        // it.
        battle.Input(3, Inputs.Take(TransType.Machine, BattleContent.SteeredTrap)).Play();
        Assert.Equal(
            [Layer.ShadowCaster, Layer.Friend],
            [battle.Room.Child("Trap0").Layer, battle.Room.Child("Trap1").Layer]
        );

        // Seat 2 is aimed at first; -1 then stands for no target and must take the outline away
        // again. The hero's enemy outline is the same in both rounds.
        foreach (var (target, layer) in new[] { (2, Layer.Friend), (-1, Layer.ShadowCaster) })
        {
            battle.World.player.ReplaceReflashTargetLock(target);
            battle.Play();
            Assert.Equal([layer, Layer.Enemy], [battle[2].View.Child("body").Layer, battle[1].View.Layer]);
        }
    }

    [ClientFact]
    public void A_hit_flashes_its_victim_and_only_one_on_the_local_player_shakes_the_camera()
    {
        using var battle = TestBattle.Online(Seats.Hero(0, 0), Seats.Monster(5, 0));
        GameInfo.GlobalGameInfo.ShakeCameraConfigs["hurt"] = new();
        GameInfo.GlobalGameInfo.AllHurtShake.Add("hurt");
        // The other seat comes first, because a hit on the local player empties the shake list and
        // would spoil the check for the other.
        foreach (var victim in new[] { battle[1], battle[0] })
        {
            victim.isHitPointEffect = true;
            battle.Play();
            Assert.Equal(1, victim.View.GetInChildren<ModelRenderer>()?.Material.GetFloat("_Hit_Boolean"));
            Assert.Equal(victim.isMyself, GameInfo.GlobalGameInfo.AllHurtShake is []); // A shake empties the list.
            // The camera flag must be down again after the frame, whoever was hit.
            Assert.False(battle.World.player.isHitCamera);
        }
    }

    [ClientFact]
    public void The_boss_display_hears_of_a_possessed_boss_only()
    {
        using var battle = TestBattle.Online().EnterBossRoom();
        List<string> calls = [];
        battle.Session.setOneBossHP = seat => calls.Add($"show {seat.ownerID.owner}");
        battle.Session.setBossAmount = seat => calls.Add($"fill {seat.ownerID.owner}");
        // A change of the hero's hit points must not reach the boss callbacks; a "fill 0" in the
        // list would give it away.
        battle[0].ReplaceHitPoint(100, 50);
        battle.Input(2, Inputs.Take(TransType.Boss, 0)).Play();
        Assert.Equal(["fill 2", "show 2"], calls);
    }
}
