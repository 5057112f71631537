using static Ghostlight.Client.BuffEnums;
using static Ghostlight.Client.BuffGroup;

namespace Ghostlight.Client;

/// <summary>Raises the attack by a percentage.</summary>
public sealed class AttackIncreaseBuff() : ValueBuff(Increase_Attack, ATTACK_BUFF);

/// <summary>Raises the attack by a flat amount. Despite its name it gives no immunity.</summary>
public sealed class AttackImmuneBuff() : ValueBuff(Increase_Attack_Extra, ATTACK_BUFF);

/// <summary>Lowers the attack by a percentage.</summary>
public sealed class AttackDecreaseBuff() : ValueBuff(Decrease_Attack, ATTACK_BUFF, subtracts: true);

/// <summary>Lowers the attack by a flat amount.</summary>
public sealed class BuffAttack() : ValueBuff(Decrease_Attack_Extra, ATTACK_BUFF, subtracts: true);
