/*
 * Picks the configured attack, maximum hit points or speed by the entity's role and, for a ghost,
 * by what it is inside at the moment. Two answers are kept apart: null tells buffs to leave the
 * value alone, while 0 is a real base for a role or ghost state that has no such value. The
 * weapon, level and slime lookups pass null on, so a missing row does not turn into 0.
 */
using static GameInfo.GlobalGameInfo;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

/// <summary>
/// The configured values that buffs start from. Null means that buffs leave the value alone: always on an AI object, and
/// where the tables lack the seat's weapon, level or slime.
/// </summary>
static class BaseValues
{
    /// <summary>
    /// A ghost ends in the last arm, so its base attack is 0.
    /// </summary>
    public static int? AttackOf(PlayerEntity entity) =>
        RoleOf(entity) switch
        {
            PlayerState.HeroState => WeaponConfigs.GetValueOrDefault(entity.curWeapon.value)?.actNum,
            PlayerState.MonsterState => entity.MonsterRecord.actNum,
            PlayerState.SimpleAistate => null,
            _ => 0,
        };

    public static int? MaxHitPointsOf(PlayerEntity entity) =>
        RoleOf(entity) switch
        {
            PlayerState.HeroState => LevelOf(entity)?.hp,
            PlayerState.MonsterState => entity.MonsterRecord.hp,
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
            PlayerState.MonsterState => entity.MonsterRecord.speed,
            PlayerState.GhostState => entity.ghostInState.state switch
            {
                GhostInState.InFreedomState => entity.GhostRecord.speed,
                GhostInState.InSlimeState => SlimeOf(entity)?.speed,
                _ => 0,
            },
            PlayerState.SimpleAistate => null,
            _ => 0,
        };

    /// <summary>
    /// An entity without a type gives null here, which matches no named role, so the callers answer
    /// 0 and not null.
    /// </summary>
    static PlayerState? RoleOf(PlayerEntity entity) => entity.hasEntityType ? entity.entityType.type : null;

    /// <summary>
    /// Levels count from 1: level 1 reads index 0, and level 0 or one past the end gives null.
    /// </summary>
    static HeroUpAttribute? LevelOf(PlayerEntity seat) =>
        seat.HeroRecord.upgradeAttri.ElementAtOrDefault(seat.userHeroLevel.value - 1);

    static SlimeConfig? SlimeOf(PlayerEntity seat) => SlimeConfigs.GetValueOrDefault(seat.GhostRecord.slimeID);
}
