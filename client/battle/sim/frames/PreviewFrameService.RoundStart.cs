/*
 * Puts the seats of _group back on the base values of their roles and then gives the heroes their
 * passive buffs. StartRound makes two passes: ResetToRole picks the hero, monster or ghost
 * figures, which SetRoleValues writes, and GivePassiveBuffs then builds on them. The second pass
 * begins only after the last reset, so no reset can overwrite what a buff has set.
 */
using GameInfo;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// The start of a round. The server's numbers include buffs that have just been cleared, so each seat returns to those
// of its role before the passive buffs are given anew. Only the current hit points stay.
public sealed partial class PreviewFrameService
{
    void StartRound()
    {
        foreach (var player in _group)
            ResetToRole(player);
        foreach (var player in _group)
            if (player.IsHero)
                GivePassiveBuffs(player);
    }

    static void ResetToRole(PlayerEntity player)
    {
        player.ReplaceVampire(0, 0);
        player.ReplaceWhiteHitPoint(0);
        player.ReplaceWhiteHPAmount(0);
        if (player.IsHero)
        {
            // Levels count from 1: level 1 reads entry 0 and level 3 reads entry 2, so a level of
            // 0 would ask for entry -1.
            var level = player.HeroRecord.upgradeAttri[player.userHeroLevel.value - 1];
            var weapon = GlobalGameInfo.WeaponConfigs[player.curWeapon.value];
            SetRoleValues(player, level.hp, TableSpeed.PerFrame(level.speed), weapon.actNum);
        }
        else if (player.IsMonster)
        {
            var monster = player.MonsterRecord;
            SetRoleValues(player, monster.hp, TableSpeed.PerFrame(monster.speed), monster.actNum);
        }
        else if (player.IsGhost)
        {
            ResetToGhostBody(player);
        }
    }

    static void ResetToGhostBody(PlayerEntity ghost)
    {
        var held = ghost.curGhostInResID.ghostInResID;
        switch (ghost.ghostInState.state)
        {
            case GhostInState.InFreedomState:
                SetRoleValues(ghost, maxHp: 0, TableSpeed.PerFrame(ghost.GhostRecord.speed));
                break;
            case GhostInState.InMachineState:
                // Speed 0 also makes FollowPosition put the view straight onto its logic position
                // instead of stepping towards it.
                SetRoleValues(ghost, GameUIService.Singleton.GetTrapConfig(held).hp, speed: 0);
                break;
            case GhostInState.InBossState:
                SetRoleValues(ghost, GameUIService.Singleton.GetBossConfig(held).hp, speed: 0);
                break;
            // The slime's speed comes from its live entity, so it does not go through
            // TableSpeed.PerFrame. If no controller is found for the held ID, no case matches and
            // the ghost keeps its old maximum, speed and attack number.
            case GhostInState.InSlimeState when PlayerEntityInitService.Singleton.GetFSMController(held) is { } slime:
                SetRoleValues(ghost, slime.hitPoint.maxHp, slime.speed.speed);
                break;
        }
    }

    /// <summary>
    /// The ghost cases leave out actNum, which sets their attack number to 0.
    /// </summary>
    static void SetRoleValues(PlayerEntity player, FixedNumber maxHp, FixedNumber speed, int actNum = 0)
    {
        player.ReplaceHitPoint(maxHp, player.hitPoint.curHp);
        player.ReplaceCurActNum(actNum);
        player.ReplaceSpeed(speed);
    }

    static void GivePassiveBuffs(PlayerEntity hero)
    {
        var (buffs, owner) = (PlayerBuffService.Singleton, hero.ownerID.owner);
        buffs.ApplyPassiveBuffs(hero.HeroRecord.buffs, owner);
        // Equipment 0 means none, so the table is not asked.
        if (hero.curEquipment.value != 0)
            buffs.ApplyPassiveBuffs(GlobalGameInfo.EquipmentConfigs[hero.curEquipment.value].buffs, owner);
        buffs.UpdateBuffs();
    }
}
