using Gameserver;
using UserInfo;
using static GameInfo.GlobalGameInfo;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

/// <summary>
/// The configured values that buffs start from. Null means that buffs leave the value alone: always on an AI object, and
/// where the tables lack the object's record.
/// </summary>
static class BaseValues
{
    public static int? AttackOf(PlayerEntity entity) =>
        RoleOf(entity) switch
        {
            PlayerState.HeroState => WeaponConfigs.GetValueOrDefault(entity.curWeapon.value)?.actNum,
            PlayerState.MonsterState => MonsterOf(entity)?.actNum,
            PlayerState.SimpleAistate => null,
            _ => 0,
        };

    public static int? MaxHitPointsOf(PlayerEntity entity) =>
        RoleOf(entity) switch
        {
            PlayerState.HeroState => LevelOf(entity)?.hp,
            PlayerState.MonsterState => MonsterOf(entity)?.hp,
            PlayerState.GhostState => entity.ghostInState.state switch
            {
                GhostInState.InMachineState => GameUIService
                    .Singleton.GetTrapConfig(entity.curGhostInResID.ghostInResID)
                    .hp,
                GhostInState.InBossState => GameUIService
                    .Singleton.GetBossConfig(entity.curGhostInResID.ghostInResID)
                    .hp,
                GhostInState.InSlimeState => SlimeOf(entity)?.hp,
                _ => 0,
            },
            PlayerState.SimpleAistate => null,
            _ => 0,
        };

    /// <summary>In thousandths of a map unit a frame.</summary>
    public static int? SpeedOf(PlayerEntity entity) =>
        RoleOf(entity) switch
        {
            PlayerState.HeroState => LevelOf(entity)?.speed,
            PlayerState.MonsterState => MonsterOf(entity)?.speed,
            PlayerState.GhostState => entity.ghostInState.state switch
            {
                GhostInState.InFreedomState => GhostOf(entity)?.speed,
                GhostInState.InSlimeState => SlimeOf(entity)?.speed,
                _ => 0,
            },
            PlayerState.SimpleAistate => null,
            _ => 0,
        };

    static PlayerState? RoleOf(PlayerEntity entity) => entity.hasEntityType ? entity.entityType.type : null;

    static MonsterConfig? MonsterOf(PlayerEntity seat) => MonsterConfigs.GetValueOrDefault(seat.monsterID.value);

    static HeroUpAttribute? LevelOf(PlayerEntity seat) =>
        ChoicesOf(seat) is { } choices
            ? HeroConfigs
                .GetValueOrDefault(choices.HeroID)
                ?.upgradeAttri.ElementAtOrDefault(seat.userHeroLevel.value - 1)
            : null;

    static GhostConfig? GhostOf(PlayerEntity seat) =>
        ChoicesOf(seat) is { } choices ? GhostConfigs.GetValueOrDefault(choices.GhostID) : null;

    static SlimeConfig? SlimeOf(PlayerEntity seat) =>
        GhostOf(seat) is { } ghost ? SlimeConfigs.GetValueOrDefault(ghost.slimeID) : null;

    static CSConfirmConfigs? ChoicesOf(PlayerEntity seat) =>
        GlobalUserInfo.AllInfos.ElementAtOrDefault(seat.ownerID.owner)?.config;
}
