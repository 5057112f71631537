namespace Ghostlight.Engine;

/// <summary>Limits the widgets below it, and the pointer over them, to its own upright rectangle.</summary>
public sealed class Mask : Behaviour
{
    /// <summary>In design units. Half the shorter side, or anything more, makes the ends fully round.</summary>
    public float CornerRadius { get; set; }
}
