namespace Ghostlight.Client;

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
