using static Ghostlight.Client.BuffEnums;
using static Ghostlight.Client.BuffGroup;

namespace Ghostlight.Client;

/// <summary>Flat damage in each active tick, which only a shield lessens.</summary>
public sealed class DamageBuff_Extra() : ValueBuff(Cause_Damage_Extra, DAMAGE_BUFF);

/// <summary>The target takes a percentage more from each <see cref="DamageBuff"/>.</summary>
public sealed class DamageIncreaseBuff() : ValueBuff(Increase_Damage, DAMAGE_BUFF);

/// <summary>The target takes a flat amount more in each frame in which it has a <see cref="DamageBuff"/>.</summary>
public sealed class DamageIncreaseBuff_Extra() : ValueBuff(Increase_Damage_Extra, DAMAGE_BUFF);

/// <summary>The target takes a percentage less from each <see cref="DamageBuff"/>; exactly 100 is a full block.</summary>
public sealed class DamageDecreaseBuff() : ValueBuff(Decrease_Damage, DAMAGE_BUFF, subtracts: true)
{
    public override ReadOnlySpan<FixedNumber> BuffValue() => ValueUnlessExpiring;
}

/// <summary>The target takes a flat amount less from its <see cref="DamageBuff"/>s together.</summary>
public sealed class DamageDecreaseBuff_Extra() : ValueBuff(Decrease_Damage_Extra, DAMAGE_BUFF, subtracts: true);

/// <summary>Only runs its clock: the battle server reflects nothing either.</summary>
public sealed class DamageReflectBuff() : ValueBuff(Reflect_Damage, DAMAGE_BUFF);
