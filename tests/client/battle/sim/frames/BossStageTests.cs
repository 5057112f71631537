/*
 * Follows a possessed boss through both of its lives, with and without lag. StrikeAndWait deals a
 * blow greater than its hit points and plays until the outcome is confirmed; SendBossTwoStage is
 * the player's own request for the rage.
 */
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client.Tests;

public sealed class BossStageTests
{
    static readonly TestSkill DeadlyBlow = TestSkill.Hit(BuffEnums.Cause_Damage, 500, radius: 4);

    /// <summary>
    /// The lag of 4 sends the same course through prediction and repeated simulation, and the
    /// outcome must not differ.
    /// </summary>
    [ClientTheory]
    [InlineData(0), InlineData(4)]
    public void A_boss_rises_again_is_safe_until_its_rage_is_over_and_then_dies_for_good(int lag)
    {
        using var battle = TestBattle.Load();
        // The request for the second stage goes out for the local seat, so this must be the boss's
        // and be set before the start.
        battle.MySeat = 1;
        battle.StartOnline(Seats.Hero(-5, 8), Seats.Ghost(0, 0)).EnterBossRoom();
        var (hero, boss) = (battle[0], battle[1]);
        battle.Session.SendBossTwoStage();
        Assert.False(battle.Session.isOther, "A free ghost has no second stage.");
        battle.Input(1, Inputs.Take(TransType.Boss, 0)).Play(2);

        // The first deadly blow does not end the possession: the boss returns with 40 of 100 hit
        // points, cannot be harmed and has rage on code 4.
        StrikeAndWait();
        Assert.Equal((40, 100, true), (boss.Hp, boss.MaxHp, boss.isNoDamage));
        Assert.Equal(Skills.BossRage, boss.equipedSkill.attackCodeToSkillID[4]);
        StrikeAndWait();
        Assert.Equal(40, boss.Hp);

        // Now the request starts the rage, which costs the hero 30 hit points, clears code 4 and
        // ends the protection.
        battle.Session.SendBossTwoStage();
        battle.PlayLate(12, lag).Play();
        Assert.Equal((70, false), (hero.Hp, boss.isNoDamage));
        Assert.Equal(0, boss.equipedSkill.attackCodeToSkillID[4]);

        // With the protection gone, the same blow frees the ghost and takes boss 0 out of the
        // living ones.
        StrikeAndWait();
        Assert.Equal(GhostInState.InFreedomState, boss.ghostInState.state);
        Assert.Equal([1], GameUIService.Singleton.GetBossAlive());

        void StrikeAndWait()
        {
            battle.Cast(0, DeadlyBlow);
            battle.PlayLate(12, lag).Play();
        }
    }
}
