namespace Ghostlight.Client;

/// <summary>A boss's id tells the wall that it stands at. It strikes and pushes away from that wall.</summary>
public enum BossSide
{
    Left,
    Right,
    Top,
}
