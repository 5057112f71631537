namespace Ghostlight.Soak;

/// <summary>A client without a window that is stepped in real time and worked by clicks on its widgets.</summary>
internal abstract class RealTimeClient(GameEngine engine)
{
    readonly RealTimePacer pacer = new(engine);

    protected GameEngine Engine => engine;

    protected void PassIntroduction()
    {
        var introduction = WaitFor("GameHall").Child("Tessellar_1");
        if (introduction.IsActive)
            Click("GameHall/Tessellar_1/Arrow");
        while (introduction.IsActive)
            Click("GameHall/Tessellar_1/Tessellar_2/Ghost/Button"); // Deaf until its count-down is over.
    }

    protected void Click(string path)
    {
        var widget = WaitFor(path);
        Step(); // A widget shown just now may not have been laid out.
        var point = widget.Rect.ScreenBounds().Centre;
        engine.Input.Post(new InputEvent.PointerMoved(point));
        engine.Input.Post(new InputEvent.PointerPressed(point));
        engine.Input.Post(new InputEvent.PointerReleased(point));
        Step();
    }

    /// <summary>For ever, if need be: the parent process ends a client that takes too long.</summary>
    protected SceneObject WaitFor(string path)
    {
        while (true)
        {
            if (engine.Scene.Find(path) is { } shown)
                return shown;
            Step();
        }
    }

    protected void Step() => pacer.Step();
}
