namespace Ghostlight.Engine;

/// <summary>The frame loop. It has no clock of its own: a window or a test calls <see cref="Step"/>.</summary>
public sealed partial class GameEngine : IDisposable
{
    static GameEngine? current;

    /// <summary>Starts an engine with an empty scene and makes it the current one.</summary>
    public GameEngine(EnginePlatform platform)
    {
        if (current is not null)
            throw new InvalidOperationException("Another engine is still running; dispose of it first.");
        Platform = platform;
        Input = new(Ui);
        Settings = new StoredSettings(platform.PersistentFolder);
        current = this;
    }

    public static GameEngine Current => current ?? throw new InvalidOperationException("No engine is running.");

    public static bool IsRunning => current is not null;

    public EnginePlatform Platform { get; }
    public Clock Clock { get; } = new();
    public Scene Scene { get; } = new();
    public UiSystem Ui { get; } = new();
    public InputSystem Input { get; }

    /// <summary>The size of the drawing surface in pixels. Screen points start at its bottom left, y up.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>The frames a second that whoever steps the engine should hold.</summary>
    public int TargetFrameRate { get; set; } = 30;

    /// <summary>Chooses among the <see cref="Translation"/>s of the prefabs read from now on.</summary>
    public string Language { get; set; } = "";

    internal BehaviourSchedule Behaviours { get; } = new();
    internal RoutineRunner Routines { get; } = new();
    internal TimedCalls TimedCalls { get; } = new();
    internal PendingRequests Requests { get; } = new();

    /// <summary>Runs one frame, up to but not including drawing.</summary>
    public void Step(float seconds)
    {
        Clock.Advance(seconds);
        Input.Dispatch();
        Behaviours.StartNew(); // Before any update: queued work may rely on a behaviour made last frame.
        Behaviours.Update();
        Routines.Advance(Clock);
        TimedCalls.RunDue(Clock);
        Requests.FinishReady();
        Behaviours.Animate(seconds);
        Ui.LayOut();
        Behaviours.LateUpdate();
        Scene.RemoveDestroyed();
    }

    /// <summary>Gives every object its last call and abandons what is still under way.</summary>
    public void Dispose()
    {
        if (current != this)
            return;
        Scene.DestroyAll();
        Requests.AbandonAll();
        Log.Guard(Settings.Save);
        current = null;
    }
}
