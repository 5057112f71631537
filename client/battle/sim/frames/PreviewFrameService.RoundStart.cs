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
            if (player.entityType.type == PlayerState.HeroState)
                GivePassiveBuffs(player);
    }

    static void ResetToRole(PlayerEntity player)
    {
        player.ReplaceVampire(0, 0);
        player.ReplaceWhiteHitPoint(0);
        player.ReplaceWhiteHPAmount(0);
        if (BaseValuesOf(player) is not var (maxHp, actNum, speed))
            return;
        player.ReplaceHitPoint(maxHp, player.hitPoint.curHp);
        player.ReplaceCurActNum(actNum);
        player.ReplaceSpeed(speed);
    }

    static (FixedNumber MaxHp, FixedNumber ActNum, FixedNumber Speed)? BaseValuesOf(PlayerEntity player)
    {
        switch (player.entityType.type)
        {
            case PlayerState.HeroState:
                var level = HeroOfSeat(player).upgradeAttri[player.userHeroLevel.value - 1];
                return (
                    level.hp,
                    GlobalGameInfo.WeaponConfigs[player.curWeapon.value].actNum,
                    SpeedPerFrame(level.speed)
                );
            case PlayerState.MonsterState:
                var monster = GlobalGameInfo.MonsterConfigs[player.monsterID.value];
                return (monster.hp, monster.actNum, SpeedPerFrame(monster.speed));
            case PlayerState.GhostState:
                return BaseValuesOfGhost(player, player.curGhostInResID.ghostInResID);
            default:
                return null;
        }
    }

    static (FixedNumber MaxHp, FixedNumber ActNum, FixedNumber Speed)? BaseValuesOfGhost(
        PlayerEntity ghost,
        int held
    ) =>
        ghost.ghostInState.state switch
        {
            GhostInState.InFreedomState => (
                0,
                0,
                SpeedPerFrame(
                    GlobalGameInfo
                        .GhostConfigs[UserInfo.GlobalUserInfo.AllInfos[ghost.ownerID.owner].config!.GhostID]
                        .speed
                )
            ),
            GhostInState.InMachineState => (GameUIService.Singleton.GetTrapConfig(held).hp, 0, 0),
            GhostInState.InBossState => (GameUIService.Singleton.GetBossConfig(held).hp, 0, 0),
            GhostInState.InSlimeState when PlayerEntityInitService.Singleton.GetFSMController(held) is { } slime => (
                slime.hitPoint.maxHp,
                0,
                slime.speed.speed
            ),
            _ => null,
        };

    static void GivePassiveBuffs(PlayerEntity hero)
    {
        var buffs = PlayerBuffService.Singleton;
        buffs.ApplyPassiveBuffs(HeroOfSeat(hero).buffs, hero.ownerID.owner);
        if (hero.curEquipment.value != 0)
            buffs.ApplyPassiveBuffs(GlobalGameInfo.EquipmentConfigs[hero.curEquipment.value].buffs, hero.ownerID.owner);
        buffs.UpdateBuffs();
    }

    static HeroConfig HeroOfSeat(PlayerEntity seat) =>
        GlobalGameInfo.HeroConfigs[UserInfo.GlobalUserInfo.AllInfos[seat.ownerID.owner].config!.HeroID];

    static FixedNumber SpeedPerFrame(int thousandths) => (FixedNumber)thousandths / 1000;
}
