namespace Ghostlight.Engine;

/// <summary>An on-screen game button. It acts when it goes down, where a <see cref="Button"/> waits for a click.</summary>
public sealed class TouchButton : Behaviour, IPressHandler, IKeyedControl
{
    long lastHeldFrame = -1;

    public Signal Pressed { get; } = new();

    /// <summary>Raised once in every frame in which the button is down, however briefly.</summary>
    public Signal Held { get; } = new();

    /// <summary>Raised when the player lets go; not when the button is disabled under their finger.</summary>
    public Signal Released { get; } = new();

    /// <summary>The name for <see cref="InputSystem.WasPressed"/>; the object's own when empty.</summary>
    public string ButtonName { get; set; } = "";

    public bool IsHeld { get; private set; }

    bool IPointerHandler.WantsPointer =>
        ButtonName != "" || Pressed.HasListeners || Held.HasListeners || Released.HasListeners;

    void IPressHandler.OnPress(PointerEvent pointer) => Press();

    void IPressHandler.OnRelease(PointerEvent pointer) => Release();

    void IKeyedControl.Press() => Press();

    void IKeyedControl.Release() => Release();

    void Press()
    {
        IsHeld = true;
        GameEngine.Current.Input.NotePress(ButtonName.Length > 0 ? ButtonName : Owner.Name);
        Pressed.Invoke();
        ReportHeld();
    }

    void Release()
    {
        if (!IsHeld)
            return;
        IsHeld = false;
        Released.Invoke();
    }

    protected override void Update()
    {
        if (lastHeldFrame != Clock.Frame)
            ReportHeld();
    }

    protected override void OnDisable() => IsHeld = false;

    void ReportHeld()
    {
        if (!IsHeld)
            return;
        lastHeldFrame = Clock.Frame;
        Held.Invoke();
    }
}
