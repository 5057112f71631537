using GameInfo;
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
    public static FixedNumber ColliderRadius(PlayerEntity entity) => (FixedNumber)(float)ColliderOf(entity);

    static double ColliderOf(PlayerEntity entity) =>
        entity.entityType.type switch
        {
            PlayerState.HeroState => entity.HeroRecord.collider,
            PlayerState.MonsterState => entity.MonsterRecord.collider,
            PlayerState.GhostState when entity.IsInBoss => BossCollider,
            PlayerState.GhostState when entity.IsInSlime => FindSlime(entity.GhostRecord.slimeID)?.collider ?? 0,
            PlayerState.SimpleAistate => FindSlime(entity.curGhostInResID.ghostInResID)?.collider ?? 0,
            _ => 0,
        };

    /// <summary>The radius of the widest object that the tables can make: none is wider than this.</summary>
    static FixedNumber WidestCollider()
    {
        var widest = (FixedNumber)(float)BossCollider;
        foreach (var hero in GlobalGameInfo.HeroConfigs.Values)
            widest = FixedNumber.Max(widest, (FixedNumber)(float)hero.collider);
        foreach (var monster in GlobalGameInfo.MonsterConfigs.Values)
            widest = FixedNumber.Max(widest, (FixedNumber)(float)monster.collider);
        foreach (var slime in GlobalGameInfo.SlimeConfigs.Values)
            widest = FixedNumber.Max(widest, (FixedNumber)(float)slime.collider);
        return widest;
    }

    static SlimeConfig? FindSlime(int id) => GlobalGameInfo.SlimeConfigs.TryGetValue(id, out var slime) ? slime : null;
}
