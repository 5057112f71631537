namespace Ghostlight.Engine;

/// <summary>Queues what the player does and hands it to the widgets, in order, at the start of the next frame.</summary>
public sealed class InputSystem
{
    /// <summary>The axis that reads a tenth of the pointer's sideways movement in this frame, in design units.</summary>
    public const string PointerAxis = "Mouse X";

    readonly Queue<InputEvent> queue = new();
    readonly List<string> buttonsPressed = [];
    readonly UiSystem ui;
    readonly PointerRouter router;

    internal InputSystem(UiSystem ui) => (this.ui, router) = (ui, new(ui));

    /// <summary>In screen pixels; off the screen until the pointer first reports.</summary>
    public Vector2 PointerPosition { get; private set; } = -Vector2.One;

    /// <summary>The pointer's movement in this frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>The field that receives the keyboard.</summary>
    public InputField? Focused { get; internal set; }

    internal SceneObject? Hovered { get; private set; }
    internal BoxCollider? HeldCollider { get; private set; }
    internal List<Joystick> Joysticks { get; } = [];

    internal KeyRouter Keys { get; } = new();

    /// <summary>Main thread only.</summary>
    public void Post(InputEvent input) => queue.Enqueue(input);

    /// <summary>The value, from -1 to 1, of a joystick's named axis; 0 when no running joystick has it.</summary>
    public float Axis(string name)
    {
        if (name == PointerAxis)
            return PointerDelta.X / Canvas.ScreenScale / 10;
        foreach (var joystick in Joysticks)
            if (joystick.HorizontalAxis == name || joystick.VerticalAxis == name)
                return joystick.HorizontalAxis == name ? joystick.Value.X : joystick.Value.Y;
        return 0;
    }

    /// <summary>Whether the named on-screen button went down in this frame, even if it is already up again.</summary>
    public bool WasPressed(string buttonName) => buttonsPressed.Contains(buttonName);

    internal void NotePress(string buttonName) => buttonsPressed.Add(buttonName);

    internal void Dispatch()
    {
        buttonsPressed.Clear();
        PointerDelta = Vector2.Zero;
        for (var waiting = queue.Count; waiting > 0; waiting--)
            Log.Guard((System: this, Input: queue.Dequeue()), static next => next.System.Handle(next.Input));
        Keys.Aim(PointerPosition);
        foreach (var joystick in Joysticks)
            joystick.Steer(Keys.Direction);
        Hovered = router.Hover(PointerPosition);
    }

    void Handle(InputEvent input)
    {
        switch (input)
        {
            case InputEvent.PointerMoved moved:
                MovePointer(moved.Position);
                break;
            case InputEvent.PointerPressed { Button: PointerButton.Primary } press:
                Release(mayClick: false); // In case the last release never arrived.
                Press(press.Position);
                break;
            case InputEvent.PointerReleased { Button: PointerButton.Primary } release:
                MovePointer(release.Position);
                Release(mayClick: true);
                break;
            case InputEvent.Scrolled scrolled:
                router.Wheel(PointerPosition, scrolled.Amount);
                break;
            case InputEvent.KeyPressed key when Focused is not null:
                Focused.HandleKey(key);
                break;
            case InputEvent.KeyPressed { Key: Key.Escape } or InputEvent.PointerPressed:
                CancelSticks();
                break;
            case InputEvent.KeyPressed key:
                Keys.Press(key.Key, PointerPosition);
                break;
            case InputEvent.KeyReleased key:
                Keys.Release(key.Key, PointerPosition);
                break;
            case InputEvent.TextEntered entered:
                Focused?.Insert(entered.Text);
                break;
            case InputEvent.TextComposed composed:
                Focused?.Compose(composed.Text);
                break;
            case InputEvent.FocusLost:
                CancelSticks();
                Keys.ReleaseAll();
                Release(mayClick: false);
                break;
        }
    }

    /// <summary>Lets go of each held stick inside its cancel zone, which is how a thumb would cancel.</summary>
    void CancelSticks()
    {
        var cursor = PointerPosition;
        foreach (var joystick in Joysticks.FindAll(joystick => joystick.IsHeld))
        {
            if (joystick.CancelZone is not { } zone)
                continue;
            PointerPosition = zone.ScreenBounds().Centre;
            joystick.Release();
        }
        PointerPosition = cursor;
    }

    void MovePointer(Vector2 position)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
        router.Move(position);
    }

    void Press(Vector2 position)
    {
        (PointerPosition, PointerDelta) = (position, Vector2.Zero); // The way here is no part of a drag.
        var hit = ui.WidgetAt(position);
        if (hit is null && ui.OpenDropdown is { } dropdown)
        {
            dropdown.Close();
            return;
        }
        if (hit?.GetInParents<InputField>() != Focused)
            Focused?.Unfocus();
        // A model in front of the widgets does not keep the press from them: its box is larger than it looks.
        if ((ui.CameraInFront ?? (hit is null ? Camera.Main : null)) is { } camera)
            HeldCollider = BoxCollider.Pick(camera, position);
        router.Press(hit, position);
    }

    void Release(bool mayClick)
    {
        HeldCollider = null;
        router.Release(PointerPosition, mayClick);
    }
}
