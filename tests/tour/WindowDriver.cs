using System.Diagnostics;
using System.Runtime.CompilerServices;
using Ghostlight.Desktop;

namespace Ghostlight.Tour;

/// <summary>
/// Plays in a real window as a player would. Frames run only inside these calls, in real time. A path names a
/// widget as <see cref="Scene.Find(string)"/> does, and every action waits for its widget to be shown. The keyboard and
/// the mouse put their events in the window's own queue, or go through the X server as a real one's do.
/// </summary>
public class WindowDriver : IDisposable
{
    const float PatienceSeconds = 60;
    const int DragFrames = 6;

    /// <summary>How long typed text may take to show in its field.</summary>
    const float TypingSeconds = 3;

    readonly WindowHost window;
    readonly GameEngine engine;
    readonly IInput input;

    public WindowDriver(WindowHost window, GameEngine engine, bool throughTheXServer = false)
    {
        (this.window, this.engine) = (window, engine);
        input = throughTheXServer ? new XInput(window.Window, RunFrame) : new SdlInput(window.Window);
    }

    public GameEngine Engine => engine;

    /// <summary>What the last frame took, and of that the step's and the drawing's share.</summary>
    public (TimeSpan All, TimeSpan Step, TimeSpan Draw) LastFrameTimes =>
        (window.LastFrameTime, window.LastFrameParts.Step, window.LastFrameParts.Draw);

    /// <summary>Whether each frame runs at once and passes one frame's time, in place of the clock's.</summary>
    public bool HasFixedSteps
    {
        get => window.HasFixedSteps;
        set => window.HasFixedSteps = value;
    }

    /// <summary>Whether the keyboard and the mouse are the X server's.</summary>
    public bool IsThroughTheXServer => input is XInput;

    public virtual void RunFrame()
    {
        if (!window.RunFrame(engine))
            throw new TourException("The window was closed.");
    }

    public void Wait(float seconds)
    {
        var end = engine.Clock.Time + seconds;
        while (!engine.Clock.HasReached(end))
            RunFrame();
    }

    public void WaitUntil(
        Func<bool> condition,
        float seconds = PatienceSeconds,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                throw new TourException($"Waited {seconds} seconds in vain for {what}");
            RunFrame();
        }
    }

    public SceneObject WaitFor(string path)
    {
        SceneObject? found = null;
        WaitUntil(() => (found = engine.Scene.Find(path)) is not null, what: $"'{path}' to be shown");
        return found!;
    }

    /// <summary>The middle of a widget, in screen pixels.</summary>
    public Vector2 PointOf(string path)
    {
        var widget = WaitFor(path);
        RunFrame(); // A widget shown just now may not have been laid out.
        return widget.Rect.ScreenBounds().Centre;
    }

    public void Click(string path) => Click(PointOf(path));

    /// <summary>Press and release fall in one frame, which is the hardest case for the game.</summary>
    public void Click(Vector2 point, PointerButton button = PointerButton.Primary)
    {
        input.Move(point);
        input.SetButton(point, button, down: true);
        input.SetButton(point, button, down: false);
        RunFrame();
    }

    /// <inheritdoc cref="Drag(Vector2, Vector2, Action?)"/>
    public void Drag(string path, Vector2 offset, Action? beforeRelease = null) =>
        Drag(PointOf(path), offset, beforeRelease);

    /// <summary>Drags by <paramref name="offset"/> pixels, y up.</summary>
    public void Drag(Vector2 from, Vector2 offset, Action? beforeRelease = null)
    {
        input.Move(from);
        input.SetButton(from, PointerButton.Primary, down: true);
        for (var frame = 1; frame <= DragFrames; frame++)
        {
            input.Move(from + offset * frame / DragFrames);
            RunFrame();
        }
        beforeRelease?.Invoke();
        input.SetButton(from + offset, PointerButton.Primary, down: false);
        RunFrame();
    }

    /// <summary>Rolls the wheel over a widget; negative notches go down a list.</summary>
    public void Scroll(string path, float notches) => Scroll(PointOf(path), notches);

    public void Scroll(Vector2 point, float notches)
    {
        input.Move(point);
        input.Scroll(notches);
        RunFrame();
    }

    /// <summary>Takes effect in the next frame, as does <see cref="SetKey"/>.</summary>
    public void Move(Vector2 point) => input.Move(point);

    public void SetKey(Key key, bool down) => input.SetKey(key, down);

    public void Press(Key key, bool shortcut = false)
    {
        input.SetKey(key, down: true, shortcut);
        input.SetKey(key, down: false);
        RunFrame();
    }

    public void Hold(Key key, float seconds)
    {
        input.SetKey(key, down: true);
        Wait(seconds);
        input.SetKey(key, down: false);
        RunFrame();
    }

    /// <summary>Enters finished text into the input field that has the focus, and sees it there.</summary>
    public void Type(string text)
    {
        var field =
            engine.Input.Focused ?? throw new TourException($"Cannot type '{text}': no input field has the focus.");
        input.EnterText(text);
        RunFrame();
        try
        {
            WaitUntil(() => field.Text.Contains(text, StringComparison.Ordinal), TypingSeconds);
        }
        catch (TourException)
        {
            throw new TourException($"Typed '{text}', but the input field shows '{field.Text}'.");
        }
    }

    /// <summary>Shows what an input method is still composing.</summary>
    public void Compose(string text)
    {
        input.Compose(text);
        RunFrame();
    }

    public void Resize(int width, int height)
    {
        input.Resize(width, height);
        RunFrame();
    }

    /// <summary>Takes the keyboard away from the window, as another window would, or gives it back.</summary>
    public void SetFocus(bool focused)
    {
        if (input is not XInput x)
            throw new TourException("Only the X server moves the focus between windows.");
        x.SetFocus(focused);
        RunFrame();
    }

    public void Screenshot(string file) => window.SaveScreenshot(engine, file);

    public void Close()
    {
        input.Close();
        if (window.RunFrame(engine))
            throw new TourException("The window went on running after it was closed.");
    }

    public void Dispose() => (input as IDisposable)?.Dispose();
}
