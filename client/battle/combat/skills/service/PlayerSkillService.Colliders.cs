using GameInfo;
using Gameserver;
using UserInfo;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// How wide each battle object is.
public sealed partial class PlayerSkillService
{
    const double BossCollider = 0.5;

    /// <summary>Adds the entity's collider radius, <paramref name="times"/> over, to the value and returns the sum.</summary>
    public FixedNumber GetCollider(PlayerEntity entity, ref FixedNumber value, FixedNumber times) =>
        value += ColliderRadius(entity) * times;

    /// <summary>In map units; 0 for a free ghost, a trap or a maker.</summary>
    public static FixedNumber ColliderRadius(PlayerEntity entity) => (FixedNumber)(float)(ColliderOf(entity) ?? 0);

    static double? ColliderOf(PlayerEntity entity) =>
        entity.entityType.type switch
        {
            PlayerState.HeroState => HeroOfSeat(entity.ownerID.owner)?.collider,
            PlayerState.MonsterState => Row(GlobalGameInfo.MonsterConfigs, entity.monsterID.value)?.collider,
            PlayerState.GhostState => entity.ghostInState.state switch
            {
                GhostInState.InBossState => BossCollider,
                GhostInState.InSlimeState => SlimeOfSeat(entity.ownerID.owner)?.collider,
                _ => null,
            },
            PlayerState.SimpleAistate => Row(
                GlobalGameInfo.SlimeConfigs,
                entity.curGhostInResID.ghostInResID
            )?.collider,
            _ => null,
        };

    static HeroConfig? HeroOfSeat(int seat) => Row(GlobalGameInfo.HeroConfigs, ChoicesOf(seat)?.HeroID);

    static SlimeConfig? SlimeOfSeat(int seat) =>
        Row(GlobalGameInfo.SlimeConfigs, Row(GlobalGameInfo.GhostConfigs, ChoicesOf(seat)?.GhostID)?.slimeID);

    static CSConfirmConfigs? ChoicesOf(int seat) =>
        seat < GlobalUserInfo.AllInfos.Count ? GlobalUserInfo.AllInfos[seat].config : null;

    static T? Row<T>(OrderedDictionary<int, T> table, int? id)
        where T : BaseConfig => id is { } key && table.TryGetValue(key, out var row) ? row : null;
}
