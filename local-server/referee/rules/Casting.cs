using GameInfo;
using Gameserver;
using Ghostlight.Client;
using Ghostlight.FixedPoint;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.LocalServer;

/// <summary>
/// A seat as a change of state is to leave it. Only the message is written here: the referee's world takes it up in the
/// same way as the clients'. A change of state ends every buff, so speed and attack are those of the tables.
/// </summary>
internal static class Casting
{
    /// <summary>In the role that it has, and with the hit points that it has.</summary>
    public static SCUserOneFrame Unchanged(PlayerEntity seat)
    {
        if (seat.IsHero)
            return Hero(seat).WithHitPoints(seat.hitPoint.maxHp, seat.hitPoint.curHp);
        var values = WorldReport.Seat(seat);
        return seat.IsMonster ? values.WithBody(seat.MonsterRecord.speed, seat.MonsterRecord.actNum) : values;
    }

    /// <param name="hitPointDivisor">It has this part of its hit points.</param>
    public static SCUserOneFrame Hero(PlayerEntity seat, int hitPointDivisor = 1)
    {
        var level = seat.HeroRecord.upgradeAttri[seat.userHeroLevel.value - 1];
        return Freed(seat, PlayerState.HeroState)
            .WithBody(level.speed, GlobalGameInfo.WeaponConfigs[seat.curWeapon.value].actNum)
            .WithHitPoints(level.hp, (FixedNumber)level.hp / hitPointDivisor);
    }

    public static SCUserOneFrame FreeGhost(PlayerEntity seat) =>
        Freed(seat, PlayerState.GhostState).WithBody(seat.GhostRecord.speed, attack: 0).WithHitPoints(0, 0);

    public static SCUserOneFrame At(this SCUserOneFrame values, FixedVector2 place)
    {
        values.V2CachePos.ToCSVector2(place);
        return values;
    }

    static SCUserOneFrame Freed(PlayerEntity seat, PlayerState role)
    {
        var values = WorldReport.Seat(seat);
        if (seat.IsGhost && !seat.IsFreeGhost)
            values.ResType = (int)TransType.OutControl;
        (values.State, values.GhostState, values.GhostInID) = (role, GhostInState.InFreedomState, 0);
        return values;
    }

    static SCUserOneFrame WithBody(this SCUserOneFrame values, int speed, int attack)
    {
        (values.SpeedCache, values.ActNumCache) = (TableSpeed.PerFrame(speed).Raw, ((FixedNumber)attack).Raw);
        return values;
    }

    static SCUserOneFrame WithHitPoints(this SCUserOneFrame values, FixedNumber most, FixedNumber now)
    {
        (values.MaxHP, values.CurHPCache) = (most.Raw, now.Raw);
        return values;
    }
}
