using static Ghostlight.Client.BuffEnums;
using static Ghostlight.Client.BuffGroup;

namespace Ghostlight.Client;

/// <summary>Heals a flat amount in each active tick.</summary>
public sealed class CurHPIncreaseBuff_Extra() : ValueBuff(Increase_CurHP_EXtra, HITPOINT_BUFF);

/// <summary>Heals a percentage of the current hit points in each active tick, so it compounds.</summary>
public sealed class CurHPIncreaseBuff() : ValueBuff(Increase_CurHP, HITPOINT_BUFF);

/// <summary>Raises the maximum hit points by a flat amount.</summary>
public sealed class MaxHPIncreaseBuff_Extra() : ValueBuff(Increase_MaxHP_EXtra, HITPOINT_BUFF);

/// <summary>Raises the maximum hit points by a percentage.</summary>
public sealed class MaxHPIncreaseBuff() : ValueBuff(Increase_MaxHP, HITPOINT_BUFF);

/// <summary>Its bearer heals a flat amount a frame for each <see cref="DamageBuff"/> it has running on anyone.</summary>
public sealed class VampireBuff_Extra() : ValueBuff(Vampire_Extra, HITPOINT_BUFF);

/// <summary>Its bearer heals a percentage of what its <see cref="DamageBuff"/>s deal.</summary>
public sealed class VampireBuff() : ValueBuff(Vampire, HITPOINT_BUFF);

/// <summary>A shield of a percentage of the maximum hit points.</summary>
public sealed class WhiteHPBuff() : ValueBuff(White_HP, HITPOINT_BUFF);

/// <summary>A shield of a flat amount.</summary>
public sealed class WhiteHPBuff_Extra() : ValueBuff(White_HP_Extra, HITPOINT_BUFF);
