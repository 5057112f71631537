namespace Ghostlight.Engine;

/// <summary>How the game asks to be shown. Whoever draws it reads these every frame.</summary>
public sealed class DisplaySettings
{
    public const int HighestQualityLevel = 5;

    public bool VerticalSync { get; set; }

    /// <summary>Samples a pixel; 0 is off.</summary>
    public int AntiAliasingSamples { get; set; }

    public bool Shadows { get; set; }

    public bool KeepScreenAwake { get; set; }

    /// <summary>From 0, the fastest, to <see cref="HighestQualityLevel"/>.</summary>
    public int QualityLevel
    {
        get;
        set => field = Math.Clamp(value, 0, HighestQualityLevel);
    }
}
