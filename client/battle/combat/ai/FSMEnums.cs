namespace Ghostlight.Client;

/// <summary>The states of an AI object. Files hold the number.</summary>
public enum FSMStateID
{
    Chasing,
    Attacking,
    Dodging,
    Death,
}

/// <summary>Why an AI object leaves its state.</summary>
public enum Transition
{
    SawPlayer,
    ReachPlayer,
    HitFromPlayer,
    NoHealth,
}

/// <summary>A step of an AI object on the map grid.</summary>
public enum MoveDir
{
    NoneDir,
    LeftUp,
    RightUp,
    LeftDown,
    RightDown,
    Up,
    Down,
    Left,
    Right,
}

/// <summary>What a bot has drawn to do. Idle draws again.</summary>
public enum FSMBehavior
{
    Avatar_Idle,
    Avatar_Move,
    Avatar_Attack,
    Avatar_Control,
}
