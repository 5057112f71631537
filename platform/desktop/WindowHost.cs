using System.Diagnostics;

namespace Ghostlight.Desktop;

/// <summary>Runs an engine in a native window, with fonts and sound. Use it from the main thread only.</summary>
public sealed class WindowHost : IDisposable
{
    readonly WindowEvents events;
    readonly FrameRenderer renderer;
    readonly SoundOutput sound;
    readonly FramePacer pacer = new();

    /// <exception cref="UnsuitableMachineException">There is no display, no usable OpenGL or no Chinese font.</exception>
    public WindowHost(string title)
    {
        LargeBlocks.ReturnWhenFreed();
        try
        {
            var fonts = new SystemFonts();
            Window = new(title);
            events = new(Window);
            renderer = new(Window.Gl, fonts);
            Platform = new()
            {
                Fonts = fonts,
                Images = new ImageDecoder(),
                TextEntry = new TextEntry(Window),
            };
            sound = new(Platform.Sound);
        }
        catch (Exception failure) when (failure.GetBaseException() is DllNotFoundException missing)
        {
            var reason = missing.Message.Split('\n').FirstOrDefault(line => line.StartsWith("lib")) ?? missing.Message;
            throw new UnsuitableMachineException($"A system library is missing: {reason.ReplaceLineEndings(" ")}");
        }
    }

    /// <summary>What the engine is to be started with.</summary>
    public EnginePlatform Platform { get; }

    public Vector2 ScreenSize => Window.PixelSize;

    internal GameWindow Window { get; }

    /// <summary>What the last frame took, from its input to its presentation, without the wait for it to be due.</summary>
    public TimeSpan LastFrameTime { get; private set; }

    /// <summary>Of <see cref="LastFrameTime"/>, what the input and the engine's step took, and then the drawing before the presentation.</summary>
    public (TimeSpan Step, TimeSpan Draw) LastFrameParts { get; private set; }

    /// <summary>
    /// Whether each frame runs at once and passes exactly the time of one frame at the engine's rate, whatever the clock
    /// says, for tests that must show the same frames in every run. Otherwise frames wait until they are due and pass
    /// as long as they took.
    /// </summary>
    internal bool HasFixedSteps { get; set; }

    /// <summary>Waits until a frame is due, then runs and shows it. False once the window is closed or the game has quit.</summary>
    public bool RunFrame(GameEngine engine)
    {
        var seconds = HasFixedSteps
            ? 1f / Math.Max(engine.TargetFrameRate, 1)
            : pacer.WaitForFrame(engine.TargetFrameRate);
        var started = Stopwatch.GetTimestamp();
        if (!events.Pump(engine) || Window.IsLost) // The errors of a window that is gone come with its events.
            return false;
        engine.ScreenSize = ScreenSize;
        engine.Step(seconds);
        var stepped = Stopwatch.GetTimestamp();
        var drawn = stepped;
        if (!Window.IsMinimised)
        {
            Window.Apply(engine.Display);
            renderer.Draw(engine);
            drawn = Stopwatch.GetTimestamp();
            Window.Present();
        }
        LastFrameTime = Stopwatch.GetElapsedTime(started);
        LastFrameParts = (Stopwatch.GetElapsedTime(started, stepped), Stopwatch.GetElapsedTime(stepped, drawn));
        return !engine.HasQuit;
    }

    /// <summary>Writes the picture of the frame that ran last as a PNG file.</summary>
    public void SaveScreenshot(GameEngine engine, string path)
    {
        renderer.Draw(engine); // What was presented can no longer be read.
        Screenshot.Save(Window.Gl, engine.ScreenSize, path);
    }

    public void Dispose()
    {
        sound.Dispose();
        Window.Dispose();
    }
}
