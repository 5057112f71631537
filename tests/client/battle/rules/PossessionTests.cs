/*
 * Checks what happens when ghosts take over traps, bosses, magic circles and slimes, and when they
 * leave or die in them. A test queues inputs for seats, advances with Play, or with PlayLate to
 * run ahead of confirmation, and compares the logic with what is shown. The logic changes at once,
 * whereas models may follow only after confirmation. A ghost's View becomes that of the object it
 * takes, so tests read its own model beforehand to recognise it later. GameUIService keeps which
 * objects are free.
 */
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client.Tests;

public sealed class PossessionTests
{
    static readonly Gameserver.FrameInput takeTrap = Inputs.Take(TransType.Machine, BattleContent.SteeredTrap);

    static GameUIService Registry => GameUIService.Singleton;

    [ClientFact]
    public void The_first_ghost_gets_a_trap_and_frees_it_by_leaving()
    {
        using var battle = TestBattle.Online();
        var (ghost, ownModel) = (battle[1], battle[1].View);
        // All three ask for the same trap in one frame: the hero may not possess it, and of the
        // two ghosts only the first gets it.
        battle.Input(0, takeTrap).Input(1, takeTrap).Input(2, takeTrap).Play();
        Assert.True(battle[0].IsHero && battle[2].IsFreeGhost && ghost.IsGhostIn(GhostInState.InMachineState));
        Assert.Equal(((8, 8), 0, $"3:{Skills.Spikes}"), (ghost.Position, ghost.Pace, ghost.Codes));
        Assert.Equal(("Trap0", "", false), (ghost.View.Name, ghost.Bars, ownModel.IsActive));

        battle.Input(1, Inputs.Take(TransType.Machine, BattleContent.FloorTile)).Play();
        Assert.Empty(battle.Spawned);

        battle.Input(1, Inputs.Leave()).PlayLate(2, lag: 3);
        Assert.True(ghost.IsFreeGhost && ghost.isDontRotate);
        Assert.True(Registry.IsAvailable(TransType.Machine, BattleContent.SteeredTrap));
        // The ghost is already free and has its own pace again, but it shows the trap until the
        // Play below confirms that it left.
        Assert.Equal(("Trap0", 0.5, $"2:{Skills.Summon}"), (ghost.View.Name, ghost.Pace, ghost.Codes));

        battle.Play();
        Assert.Equal((ownModel, "BloodFrame", false), (ghost.View, ghost.Bars, ghost.isDontRotate));
        Assert.True(battle.Room.Child("Trap0").IsActive);
    }

    [ClientFact]
    public void A_ghost_that_loses_the_race_for_a_trap_is_shown_again()
    {
        using var battle = TestBattle.Online();
        battle.PlayLate(4, lag: 4).Input(2, takeTrap).PlayLate(2, lag: 4);
        Assert.False(battle[2].View.IsActive);

        // GetMachine takes the trap out of the registry as if another had won it, so the
        // possession that the ghost had already shown must be undone.
        battle.Arrange(() => Registry.GetMachine(BattleContent.SteeredTrap)).Play();
        Assert.True(battle[2].IsFreeGhost);
        Assert.Equal((true, "BloodFrame"), (battle[2].View.IsActive, battle[2].Bars));
    }

    [ClientFact]
    public void A_ghost_that_changes_bosses_before_either_step_is_confirmed_can_still_leave()
    {
        using var battle = TestBattle.Online().EnterBossRoom();
        var (ghost, ownModel) = (battle[1], battle[1].View);
        battle.Input(1, Inputs.Take(TransType.Boss, 0)).Play().PlayLate(5, lag: 5);
        battle.Input(1, Inputs.Leave()).PlayLate(2, lag: 5);
        battle.Input(1, Inputs.Take(TransType.Boss, 1)).PlayLate(8, lag: 5);
        Assert.Equal(("LaserBoss", false), (ghost.View.Name, ownModel.IsActive));

        // ownModel dates from before the first boss, so the checks below prove a return to the
        // ghost's own body and not to the boss it left earlier.
        battle.Input(1, Inputs.Leave()).Play();
        Assert.True(ghost.IsFreeGhost);
        Assert.Equal((ownModel, true), (ghost.View, ownModel.IsActive));
        Assert.True(battle.Room.Child("PoisonousBoss").IsActive && battle.Room.Child("LaserBoss").IsActive);
    }

    [ClientFact]
    public void A_floor_trap_fires_once_and_leaves_the_ghost_outside()
    {
        using var battle = TestBattle.Online(Seats.Hero(7, 4), Seats.Ghost(0, 0));
        battle.Input(1, Inputs.Take(TransType.Machine, BattleContent.FloorTile)).PlayLate(1, lag: 3);
        Assert.Equal((1, (8, 4)), (battle.Spawned[0].creatorID.creator, battle.Spawned[0].Position));
        battle.PlayLate(1, lag: 3);
        // Playing on while late must not show the same skill twice.
        Assert.Single(PlayerSkillService.Singleton.AllRenderSkills);

        battle.Play(5);
        Assert.True(battle[1].IsFreeGhost);
        Assert.Equal((75, (0, 0)), (battle[0].Hp, battle[1].Position));
    }

    [ClientFact]
    public void A_magic_circle_makes_the_next_drawn_monster_and_counts_it_once()
    {
        using var battle = TestBattle.Online();
        var ghost = battle[1];
        // With no monster drawn, the circle does nothing and stays available.
        battle.Arrange(ghost.monsterIDArray.value.Clear).Input(1, Inputs.Take(TransType.Magic, 0)).Play();
        Assert.True(ghost.IsFreeGhost && Registry.IsAvailable(TransType.Magic, 0));

        ghost.monsterIDArray.value.AddRange([BattleContent.Fiend, BattleContent.Bat]);
        // The input is played in the next frame, and the upgrade falls ten frames after that.
        var frame = battle.Frame + 1;
        battle.Input(1, Inputs.Take(TransType.Magic, 0)).PlayLate(3, lag: 4);
        Assert.Equal((80, 0.25, 16, frame + 10), (ghost.Hp, ghost.Pace, ghost.Attack, ghost.upgradeFrame.value));
        Assert.Equal(("ghost", 0), (ghost.ModelName, ghost.monsterIDIndex.value));
        var effect = ghost.effectObj.effect;

        // Seven late frames now exceed the lag of 4, so the model follows. The index has risen by
        // one only, and the effect is still the same object.
        battle.PlayLate(4, lag: 4);
        Assert.Equal(("monster2", 1, "Empty"), (ghost.ModelName, ghost.monsterIDIndex.value, ghost.Bars));
        Assert.Same(effect, ghost.effectObj.effect);
        Assert.False(battle.Play(20).Room.Child("Circle0").IsActive);
    }

    [ClientFact]
    public void A_ghost_takes_over_its_own_slime_and_dies_with_it()
    {
        using var battle = TestBattle.Online();
        var (ghost, ownModel) = (battle[1], battle[1].View);
        battle.Input(1, Inputs.Skill(Skills.Summon)).Play(4);
        var slime = Assert.Single(battle.Spawned);
        // The start frame is part of the request. Ghost 2 sends the very same one and is refused,
        // since the slime is not its own.
        var take = Inputs.Take(TransType.Slime, 0, slime.fSMController.fsm.StartFrame);
        battle.Input(2, take).Play().Input(1, take).Play();
        Assert.True(battle[2].IsFreeGhost && ghost.IsInSlime);
        Assert.Equal((10, 0.125, slime.Position, slime.View), (ghost.Hp, ghost.Pace, ghost.Position, ghost.View));
        Assert.Equal(($"3:{Skills.Spit}", "Empty"), (ghost.Codes, ghost.Bars));
        Assert.Equal([1, 2, 3], battle[0].enemyTeamType.enemies);

        // The 10 damage equals the slime's whole health.
        battle.PlayLate(8, lag: 8).Cast(0, TestSkill.Hit(BuffEnums.Cause_Damage_Extra, 10, radius: 9));
        battle.PlayLate(6, lag: 8);
        Assert.True(ghost.IsFreeGhost);
        // The death was not confirmed yet: with the ghost protected the hit does nothing, and it
        // is back in the slime.
        battle.Arrange(() => ghost.isNoDamage = true).PlayLate(1, lag: 8);
        Assert.Equal((true, "Empty"), (ghost.IsInSlime, ghost.Bars));

        ghost.isNoDamage = false;
        battle.Play(5);
        Assert.Equal((true, ownModel, "BloodFrame"), (ghost.IsFreeGhost, ghost.View, ghost.Bars));
        Assert.False(PlayerEntityInitService.Singleton.HasAliveFSMController(1));
    }

    [ClientFact]
    public void A_boss_dies_twice()
    {
        using var battle = TestBattle.Online().EnterBossRoom();
        var ghost = battle[1];
        battle.Input(1, Inputs.Take(TransType.Boss, 0)).Play();
        Assert.Equal(
            (100, (-8, 8), $"2:{Skills.BossRoar} 3:{Skills.BossStrike}"),
            (ghost.Hp, ghost.Position, ghost.Codes)
        );
        // Read now because the ghost's View no longer leads to the boss once it is out.
        var boss = ghost.View.Require<Animator>();

        battle.PlayLate(8, lag: 8).Cast(0, TestSkill.Hit(BuffEnums.Cause_Damage_Extra, 100, radius: 20));
        battle.PlayLate(6, lag: 8);
        // The hit takes all 100 health, yet the first death leaves the boss alive with 40.
        Assert.Equal((40, 100), (ghost.Hp, ghost.MaxHp));
        // The second stage is due 20 frames after the deadly hit, which must lie within the last
        // few frames.
        Assert.InRange(ghost.upgradeFrame.value - 20, battle.Frame - 5, battle.Frame);
        Assert.False(ghost.isNoDamage);

        battle.Play(21);
        Assert.True(ghost.isNoDamage && boss.IsPlaying("Skill01_Front"));
        Assert.Equal(Skills.BossRage, ghost.equipedSkill.attackCodeToSkillID[AttackCode.SecondStage]);

        // Using the second-stage skill empties its slot and ends the protection, so the boss can
        // be killed for good.
        battle.Input(1, Inputs.Skill(Skills.BossRage)).Play(10);
        Assert.Equal((0, false), (ghost.equipedSkill.attackCodeToSkillID[AttackCode.SecondStage], ghost.isNoDamage));
        Assert.True(boss.IsPlaying("Idle"));

        boss.Enabled = false; // As while a skill poses it.
        battle.Arrange(() => ghost.hitPoint.curHp = 0).Play();
        Assert.True(ghost.IsFreeGhost && boss.Enabled && boss.IsPlaying("Dead"));
        // Boss 0 does not become free again after its second death, unlike a boss that is merely
        // left.
        Assert.Equal([1], Registry.GetBossAlive());
    }
}
