namespace Ghostlight.Engine;

public sealed class ScrollBar : TrackControl
{
    /// <summary>However long the list, this much of the track is there to take hold of.</summary>
    const float SmallestHandle = 0.08f;

    /// <summary>Where the pointer holds the handle, measured from the handle's start.</summary>
    float grip;

    /// <summary>The share of the content that is in view, from 0 to 1.</summary>
    public float Size
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    /// <summary>From 0 at the left or the bottom to 1. Only a real change is reported.</summary>
    public float Value
    {
        get;
        set
        {
            (var before, field) = (field, Math.Clamp(value, 0, 1));
            ArrangeParts();
            if (field != before)
                ValueChanged.Invoke(field);
        }
    }

    float HandleLength => MathF.Max(Size, SmallestHandle);
    float HandleStart => Value * (1 - HandleLength);

    private protected override void Press(PointerEvent pointer)
    {
        grip = FractionAt(pointer) - HandleStart;
        if (grip >= 0 && grip <= HandleLength)
            return;
        grip = HandleLength / 2;
        MoveTo(FractionAt(pointer));
    }

    private protected override void MoveTo(float fraction)
    {
        if (HandleLength < 1)
            Value = (fraction - grip) / (1 - HandleLength);
    }

    private protected override void ArrangeParts() => Span(Handle, HandleStart, HandleStart + HandleLength);
}
