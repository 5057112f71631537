namespace Ghostlight.Engine;

/// <summary>A value in a range. Without a handle it is a progress bar, which the player cannot move.</summary>
public sealed class Slider : TrackControl
{
    public float Min { get; set; }
    public float Max { get; set; } = 1;
    public bool WholeNumbers { get; set; }

    /// <summary>Kept in range. <see cref="TrackControl.ValueChanged"/> is raised only when it really changes.</summary>
    public float Value
    {
        get => Limit(field);
        set
        {
            var before = Value;
            field = Owner.IsTemplate ? value : Limit(value); // A prefab may name the value before the range.
            ArrangeParts();
            if (Value != before)
                ValueChanged.Invoke(Value);
        }
    }

    /// <summary>Grows with the value: by its image's fill if that has one, or else by its anchors.</summary>
    public AnchoredRect? Fill { get; set; }

    internal override bool ShowsFeedback => Feedback && Handle is not null;

    private protected override void Press(PointerEvent pointer) => MoveTo(FractionAt(pointer));

    private protected override void MoveTo(float fraction)
    {
        if (Handle is not null)
            Value = float.Lerp(Min, Max, fraction);
    }

    private protected override void ArrangeParts()
    {
        var fraction = Max > Min ? (Value - Min) / (Max - Min) : 0;
        if (Fill?.Get<Image>() is { Fill: not FillMode.None } image)
            image.FillAmount = fraction;
        else
            Span(Fill, 0, fraction);
        Span(Handle, fraction, fraction);
    }

    float Limit(float value) => float.MaxNumber(Min, MathF.Min(WholeNumbers ? MathF.Round(value) : value, Max));
}
