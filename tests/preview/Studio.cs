/*
 * Opens a window with an engine and a driver on it, and reads prefabs straight from the shipped
 * bundles. The engine uses the window's platform, so the window is made first and disposed last.
 */
using Ghostlight.Client;
using Ghostlight.Desktop;
using Ghostlight.Tour;

namespace Ghostlight.Preview;

/// <summary>A real window with built content at hand, and none of the game running in it.</summary>
public sealed class Studio : IDisposable
{
    readonly WindowHost window = new("Ghostlight studio");
    readonly AssetBundle[] bundles;

    public Studio(BuiltContent content, string language)
    {
        // Subscribed before the engine is made and removed after both are disposed, so errors
        // logged in either step still reach HasFailed.
        Log.Written += Report;
        Engine = new(window.Platform) { ScreenSize = window.ScreenSize, Language = language };
        Driver = new(window, Engine);
        // Sorted, so that which bundle wins when two hold the same prefab does not hang on the
        // file system's order. A null from Open is dropped.
        bundles = [.. Directory.GetFiles(content.Shipped).Order().Select(AssetBundle.Open).OfType<AssetBundle>()];
    }

    public GameEngine Engine { get; }
    public WindowDriver Driver { get; }

    /// <summary>Whether an error has been logged.</summary>
    public bool HasFailed { get; private set; }

    public SceneObject ReadPrefab(string name) =>
        bundles
            .Select(bundle => bundle.Read<SceneObject>($"{name}.prefab"))
            .FirstOrDefault(prefab => prefab is not null)
        ?? throw new PreviewException($"No bundle holds '{name}.prefab'.");

    public void Dispose()
    {
        Engine.Dispose();
        window.Dispose();
        Log.Written -= Report;
    }

    void Report(LogLevel level, string message)
    {
        Console.Error.WriteLine(message);
        HasFailed |= level == LogLevel.Error;
    }
}
