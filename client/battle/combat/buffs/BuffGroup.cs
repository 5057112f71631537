namespace Ghostlight.Client;

/// <summary>What a buff acts on. The buffs of one group are resolved together.</summary>
public enum BuffGroup
{
    ATTACK_BUFF,
    DAMAGE_BUFF,
    SPEED_BUFF,
    HITBACK_BUFF,
    HITPOINT_BUFF,
}
