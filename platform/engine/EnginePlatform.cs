namespace Ghostlight.Engine;

/// <summary>What the engine needs from the machine. The defaults suit a run without a window.</summary>
public sealed record EnginePlatform
{
    public IFontMetrics Fonts { get; init; } = new EstimatedFontMetrics();

    /// <summary>Without a decoder, textures keep their size but have no pixels.</summary>
    public IImageDecoder? Images { get; init; }

    public ITextEntry? TextEntry { get; init; }

    public AudioMixer Sound { get; init; } = new();
}
