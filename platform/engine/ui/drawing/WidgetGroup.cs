namespace Ghostlight.Engine;

/// <summary>Fades its object and everything below it.</summary>
public sealed class WidgetGroup : Behaviour
{
    /// <summary>A group faded to nothing still takes the pointer.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>When false, the pointer passes through the whole group.</summary>
    public bool BlocksPointer { get; set; } = true;
}
