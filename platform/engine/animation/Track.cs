namespace Ghostlight.Engine;

/// <summary>What a track drives. Every value is relative to the object's rest pose, so a clip fits any model.</summary>
public enum TrackKind
{
    /// <summary>Added to the local position.</summary>
    Move,

    /// <summary>Euler degrees about the object's own axes.</summary>
    Turn,

    /// <summary>Multiplies the local scale.</summary>
    Scale,

    /// <summary>Multiplies the colour of every <see cref="ITinted"/> on the object and below it.</summary>
    Tint,
}

/// <summary>How a value travels to a key from the one before.</summary>
public enum Ease
{
    Smooth,
    Linear,
    In,
    Out,
    Step,
}

public readonly record struct Keyframe(float Time, Vector4 Value, Ease Ease = Ease.Smooth);

/// <summary>The keys of one property of one object, in order of time.</summary>
public sealed class Track
{
    /// <summary>From the animator's object; empty for that object itself.</summary>
    public string Path { get; init; } = "";

    public TrackKind Kind { get; init; }
    public Keyframe[] Keys { get; init; } = [];

    /// <summary>The value that leaves the rest pose as it is.</summary>
    public static Vector4 Neutral(TrackKind kind) =>
        kind is TrackKind.Move or TrackKind.Turn ? Vector4.Zero : Vector4.One;

    /// <summary>Holds the first key before it and the last key after it.</summary>
    public Vector4 ValueAt(float time)
    {
        var next = 0;
        while (next < Keys.Length && Keys[next].Time <= time)
            next++;
        if (next == 0 || next == Keys.Length)
            return Keys[Math.Max(next - 1, 0)].Value;
        var (from, to) = (Keys[next - 1], Keys[next]);
        return Vector4.Lerp(from.Value, to.Value, Eased((time - from.Time) / (to.Time - from.Time), to.Ease));
    }

    static float Eased(float t, Ease ease) =>
        ease switch
        {
            Ease.Smooth => t * t * (3 - 2 * t),
            Ease.In => t * t,
            Ease.Out => t * (2 - t),
            Ease.Step => 0,
            _ => t,
        };
}
