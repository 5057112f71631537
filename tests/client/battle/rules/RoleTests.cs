/*
 * Plays short online battles and checks what becomes of a seat when its role changes, through
 * death, possession or the choice of a new hero. A test lays out seats, sends casts or inputs and
 * advances with PlayLate, which leaves the newest frames predicted but not confirmed. Logic values
 * change in the prediction, while a new model waits in tempViewObject until confirmation moves it
 * to viewObject. When nothing is pending, both fields hold the same transform, and several
 * assertions rest on that.
 */
namespace Ghostlight.Client.Tests;

public sealed class RoleTests
{
    /// <summary>
    /// Has to keep the fixed order in which SeatViews.Bars lists the bars. BloodFrame is missing
    /// because it shows on ghosts, not on heroes.
    /// </summary>
    const string HeroBars = "Empty ExpFrame RankBar";

    [ClientFact]
    public void A_death_changes_the_logic_at_once_and_the_view_when_it_is_confirmed()
    {
        using var battle = TestBattle.Online(Seats.Hero(0, 0), Seats.Monster(1.5, 0));
        var monster = battle[1];
        battle.Cast(0, TestSkill.Hit(BuffEnums.Cause_Damage_Extra, 40));
        battle.PlayLate(6, lag: 5);
        Assert.True(monster.IsFreeGhost);
        // The logic already has a free ghost's numbers, with only the summon on code 2, while the
        // next assertion still finds the monster's model and no effect.
        Assert.Equal((0, 0, 0.5, $"2:{Skills.Summon}"), (monster.MaxHp, monster.Attack, monster.Pace, monster.Codes));
        Assert.Equal(("monster1", false), (monster.ModelName, monster.hasEffectObj));
        // Read before the confirmation, because the later checks measure the effect and the turn
        // from this frame and compare this very model.
        var (died, prepared) = (monster.tempViewObject.frame, monster.tempViewObject.transform.Owner);
        Assert.False(prepared.IsActive);

        // These further frames carry the confirmation past the death. Same then proves that the
        // prepared model was put to use rather than a second one made.
        battle.PlayLate(6, lag: 5).Play();
        Assert.Same(prepared, monster.View);
        Assert.Equal(("ghost", "BloodFrame", "Ghost_Skill02"), (monster.ModelName, monster.Bars, monster.Clip));
        // The effect is dated from the predicted death, not from its confirmation: a death on
        // frame 12 gives a start of 12 and a removal at 42.
        Assert.Equal((died, died + 30), (monster.effectObj.startFrame, monster.effectObj.removeFrame));
        Assert.Equal((died + 15, new FixedVector2(0, -1)), (monster.upgradeFrame.value, monster.logicRotation.rot));
    }

    [ClientFact]
    public void A_death_that_is_taken_back_leaves_the_seat_looking_alive_and_able_to_die_again()
    {
        // Eight frames at a lag of 8 come first, so that the hit below is still unconfirmed after
        // six more.
        using var battle = TestBattle.Online(Seats.Hero(0, 0), Seats.Monster(1.5, 0)).PlayLate(8, lag: 8);
        var hero = battle[0];
        battle.Cast(1, TestSkill.Hit(BuffEnums.Cause_Damage_Extra, 100), x: -1);
        battle.PlayLate(6, lag: 8);
        var ghostModel = hero.tempViewObject.transform;
        Assert.Equal("BloodFrame", hero.Bars);

        // With damage switched off, simulating the unconfirmed frames again no longer kills the
        // hero, so a single further frame takes the death back.
        battle.Arrange(() => hero.isNoDamage = true).PlayLate(1, lag: 8);
        Assert.True(hero.IsHero);
        Assert.Equal((HeroBars, 1f), (hero.Bars, hero.Fill("Empty/FillImage").FillAmount));
        Assert.Same(hero.viewObject.transform, hero.tempViewObject.transform);

        // The hit was never withdrawn. Once damage counts again, playing on without lag lets the
        // same cast kill the hero, with no new cast needed.
        hero.isNoDamage = false;
        battle.Play(2);
        Assert.Equal(("ghost", true), (hero.ModelName, hero.View.IsActive));
        // The model from the withdrawn death may be destroyed or reused as the ghost's view, but
        // it must not be left over in the scene.
        Assert.True(ghostModel.IsDestroyed || ghostModel == hero.viewObject.transform);
    }

    [ClientFact]
    public void A_new_hero_takes_its_level_and_loadout_and_turns_the_teams_round()
    {
        using var battle = TestBattle.Online(
            Seats.Ghost(-8, 0),
            Seats.Hero(8, 0),
            Seats.Ghost(0, 8),
            Seats.Monster(0, -8)
        );
        // The summon adds a fifth member, the 4 in the team lists below, which shows that spawned
        // slimes are sorted into teams as well.
        battle.Input(0, Inputs.Skill(Skills.Summon)).Play(4);
        Assert.Equal(("0 2 3 4", "1"), TeamsOf(battle[0]));
        Assert.Equal(("1", "0 2 3 4"), TeamsOf(battle[1]));
        Assert.Equal([Layer.ShadowCaster, Layer.Enemy], [battle[3].View.Layer, battle[1].View.Layer]);

        battle.Arrange(() =>
        {
            // Level and weapon are set before the switch, which reads them: level 3 gives 180 hit
            // points, and the axe puts Cleave on code 3.
            battle[2].ReplaceUserHeroLevel(3);
            battle[2].ReplaceCurWeapon(BattleContent.Axe);
            battle.Simulation.playerSwitchToHero(battle[2]);
            battle[1].ReplaceEntityType(battle[3].entityType.type); // Keeps the model that has the enemy's outline.
            // Runs after both seats have changed role, so that seat 1 joins the friends and seat 2
            // stands alone against them.
            battle.Simulation.SetTeamType();
        });
        battle.Play();

        var hero = battle[2];
        Assert.Equal((180, 180, 0.25, 30), (hero.Hp, hero.MaxHp, hero.Pace, hero.Attack));
        Assert.Equal($"1:{Skills.Dash} 2:{Skills.Bolt} 3:{Skills.Cleave}", hero.Codes);
        Assert.Equal(("hero1", HeroBars), (hero.ModelName, hero.Bars));
        Assert.Equal(("0 1 3 4", "2"), TeamsOf(battle[0]));
        Assert.Equal([Layer.ShadowCaster, Layer.Enemy], [battle[1].View.Layer, hero.View.Layer]);
        // In seat order: the own seat, a friend and the enemy. Only the first two take their
        // colours from the settings.
        Assert.Equal(
            [AppSetting.playerHPColor[0], AppSetting.playerHPColor[1], new Colour(1, 0, 0)],
            Enumerable.Range(0, 3).Select(seat => battle[seat].Fill("Empty/FillImage").Colour)
        );
    }

    [ClientFact]
    public void A_rewind_completes_or_drops_the_view_that_a_prediction_prepared()
    {
        using var battle = TestBattle.Online(
            Seats.Hero(0, 0),
            Seats.Ghost(6, 0),
            Seats.Ghost(-6, 0),
            Seats.Monster(1.5, 0)
        );
        battle.PlayLate(8, lag: 8);
        battle
            .Input(1, Inputs.Take(TransType.Magic, 0))
            .Input(2, Inputs.Take(TransType.Machine, BattleContent.SteeredTrap));
        battle.Cast(3, TestSkill.Hit(BuffEnums.Cause_Damage_Extra, 100), x: -1);
        // Going back to the confirmed frame undoes the death and both possessions in the logic but
        // leaves the prepared views pending, as the next assertion makes sure.
        battle.PlayLate(6, lag: 8).ShowConfirmedFrame();
        Assert.NotSame(battle[0].viewObject.transform, battle[0].tempViewObject.transform);

        // The checks are called directly on the rewound state. The hero's prepared ghost model is
        // dropped, while the monster and the trap are completed, skill codes included.
        battle.Simulation.checkPlayerHeroTempView(battle[0]);
        battle.Simulation.checkPlayerMonsterTempView(battle[1]);
        battle.Simulation.checkPlayerMachineTempView(battle[2], BattleContent.SteeredTrap);

        Assert.Same(battle[0].viewObject.transform, battle[0].tempViewObject.transform);
        Assert.Equal(("monster1", $"2:{Skills.Shove} 3:{Skills.Claw}"), (battle[1].ModelName, battle[1].Codes));
        Assert.Equal(("Trap0", $"3:{Skills.Spikes}"), (battle[2].View.Name, battle[2].Codes));
    }

    [ClientFact]
    public void The_counters_follow_the_server_except_where_it_sends_zero()
    {
        using var battle = TestBattle.Online();
        // The order matters: the zeros come second, so the expected 7, 8 and 9 can only be left
        // from the first round.
        foreach (var (gold, power, spirit) in new[] { (7, 8, 9), (0, 0, 0) })
        {
            var frame = battle.NextFrame();
            (frame.User1.HeroGold, frame.User1.MonsterPower, frame.User1.GhostSpirit) = (gold, power, spirit);
            battle.Deliver(frame);
            Assert.Equal((7, 8, 9), (battle[1].userGold.value, battle[1].userPower.value, battle[1].userSpirit.value));
        }
    }

    static (string Friends, string Enemies) TeamsOf(PlayerEntity seat) =>
        (string.Join(' ', seat.friendTeamType.friendly), string.Join(' ', seat.enemyTeamType.enemies));
}
