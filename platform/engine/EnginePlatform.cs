namespace Ghostlight.Engine;

/// <summary>What the engine needs from the machine. The defaults suit a run without a window.</summary>
public sealed record EnginePlatform
{
    public IFontMetrics Fonts { get; init; } = new EstimatedFontMetrics();

    /// <summary>Without a decoder, textures keep their size but have no pixels.</summary>
    public IImageDecoder? Images { get; init; }

    public ITextEntry? TextEntry { get; init; }

    public AudioMixer Sound { get; init; } = new();

    /// <summary>Where the game keeps its files. Without one, stored settings last only as long as the engine.</summary>
    public string? PersistentFolder { get; init; }

    /// <summary>The read-only files that come with the application.</summary>
    public string? ShippedFolder { get; init; }

    /// <summary>Three numbers with points between them.</summary>
    public string ApplicationVersion { get; init; } = "1.0.0";

    public DeviceFacts Device { get; init; } = DeviceFacts.ThisMachine;

    public IHost Host { get; init; } = new DesktopHost();
}
