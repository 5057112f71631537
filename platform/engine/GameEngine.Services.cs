namespace Ghostlight.Engine;

public sealed partial class GameEngine
{
    /// <summary>The system is short of memory.</summary>
    public event Action? LowMemory;

    public StoredSettings Settings { get; }
    public DisplaySettings Display { get; } = new();
    public SeededRandom Random { get; } = new();

    /// <inheritdoc cref="EnginePlatform.PersistentFolder" />
    public string PersistentFolder =>
        Platform.PersistentFolder ?? throw new InvalidOperationException("The platform has no persistent folder.");

    /// <inheritdoc cref="EnginePlatform.ShippedFolder" />
    public string ShippedFolder =>
        Platform.ShippedFolder ?? throw new InvalidOperationException("The platform has no shipped folder.");

    /// <summary>Tells whoever steps the engine that this frame is the last.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Ends the application after this frame.</summary>
    public void Quit() => HasQuit = true;

    /// <summary>Passes the system's warning on to the game. Main thread only.</summary>
    public void ReportLowMemory() => Log.Guard(() => LowMemory?.Invoke());
}
