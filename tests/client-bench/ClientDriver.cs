using System.Diagnostics;

namespace Ghostlight.ClientBench;

/// <summary>Steps one client and plays it through its input system, as a player's clicks would.</summary>
internal abstract class ClientDriver(GameEngine engine)
{
    /// <summary>For anything that the client waits on, apart from the battle itself.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    public GameEngine Engine => engine;

    public abstract void RunFrame();

    public SceneObject WaitFor(string path)
    {
        SceneObject? found = null;
        WaitUntil(() => (found = engine.Scene.Find(path)) is not null, $"'{path}' to be shown");
        return found!;
    }

    public void WaitUntil(Func<bool> condition, string what, TimeSpan? patience = null)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > (patience ?? Patience))
                throw new BenchException($"Waited in vain for {what}.");
            RunFrame();
        }
    }

    public void Wait(TimeSpan time)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < time)
            RunFrame();
    }

    public void Click(string path)
    {
        var widget = WaitFor(path);
        RunFrame(); // A widget shown just now may not have been laid out.
        ClickAt(widget);
        RunFrame();
    }

    /// <summary>Press and release in the next frame.</summary>
    public void ClickAt(SceneObject widget)
    {
        var point = widget.Rect.ScreenBounds().Centre;
        engine.Input.Post(new InputEvent.PointerMoved(point));
        engine.Input.Post(new InputEvent.PointerPressed(point));
        engine.Input.Post(new InputEvent.PointerReleased(point));
    }

    /// <summary>Signs in as a guest and reads the introduction that covers a new player's hall.</summary>
    public void EnterHall()
    {
        Click("GameLogin/Btn_visitor");
        var introduction = WaitFor("GameHall").Child("Tessellar_1");
        if (introduction.IsActive)
            Click("GameHall/Tessellar_1/Arrow");
        WaitUntil(
            () =>
            {
                if (
                    introduction.IsActive
                    && engine.Scene.Find("GameHall/Tessellar_1/Tessellar_2/Ghost/Button") is { } end
                )
                    ClickAt(end); // Deaf until its count-down is over.
                return !introduction.IsActive;
            },
            "the introduction to close"
        );
    }

    /// <summary>Asks for a match, which the server fills with its own players, and waits in the configuration screen.</summary>
    public void EnterConfiguration()
    {
        Click("GameHall/MainButtons/Matching_Button");
        WaitFor("GameConfig/Primary/MainPanel/Ready");
    }
}
