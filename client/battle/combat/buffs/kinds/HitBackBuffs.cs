using static Ghostlight.Client.BuffEnums;
using static Ghostlight.Client.BuffGroup;

namespace Ghostlight.Client;

/// <summary>A push along the skill's aim.</summary>
public sealed class HitBackBuff() : PushBuff(HitBack);

/// <summary>A pull against the skill's aim. Pushes wait for it to end.</summary>
public sealed class HitFromBuff() : PushBuff(HitFrom);

/// <summary>Holds every push and pull until it is interrupted. It is never ticked, so it does not expire.</summary>
public sealed class HitImmuneBuff() : Buff(Immune_HitBack, HITBACK_BUFF);

/// <summary>A push away from the skill's owner.</summary>
public sealed class HitBackLineBuff() : PushBuff(HitBackLine);
