namespace Ghostlight.Client;

/// <summary>What a bot has drawn to do. Idle draws again.</summary>
public enum FSMBehavior
{
    Avatar_Idle,
    Avatar_Move,
    Avatar_Attack,
    Avatar_Control,
}
