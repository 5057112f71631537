namespace Ghostlight.Engine;

/// <summary>An on-screen stick that leans from the centre of its rectangle towards the pointer that holds it.</summary>
public sealed class Joystick : Behaviour, IPressHandler, IDragHandler
{
    public Signal TouchStarted { get; } = new();

    /// <summary>Raised with <see cref="Value"/> whenever it changes, and in every frame in which the stick leans.</summary>
    public Signal<Vector2> Moved { get; } = new();

    /// <summary>Raised when the player lets go; not when the stick is disabled in their hand.</summary>
    public Signal TouchEnded { get; } = new();

    /// <summary>The name under which <see cref="InputSystem.Axis"/> reads the sideways lean.</summary>
    public string HorizontalAxis { get; set; } = "";

    public string VerticalAxis { get; set; } = "";

    /// <summary>A child, anchored at the centre, that follows the pointer.</summary>
    public AnchoredRect? Thumb { get; set; }

    /// <summary>The distance of a full lean, in design units; zero for half the rectangle's width.</summary>
    public float Radius { get; set; }

    /// <summary>A lean smaller than this counts as none.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>No longer than 1.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld { get; private set; }

    bool IDragHandler.DragsAtOnce => true;

    float Reach => Radius > 0 ? Radius : Rect.Bounds.HalfSize.X;

    void IPressHandler.OnPress(PointerEvent pointer)
    {
        IsHeld = true;
        TouchStarted.Invoke();
        Follow(pointer);
    }

    void IDragHandler.OnDrag(PointerEvent pointer) => Follow(pointer);

    void IPressHandler.OnRelease(PointerEvent pointer)
    {
        if (!IsHeld)
            return;
        LetGo();
        TouchEnded.Invoke();
    }

    protected override void OnEnable() => GameEngine.Current.Input.Joysticks.Add(this);

    protected override void Update()
    {
        if (Value != Vector2.Zero)
            Moved.Invoke(Value);
    }

    protected override void OnDisable()
    {
        GameEngine.Current.Input.Joysticks.Remove(this);
        LetGo();
    }

    void Follow(PointerEvent pointer)
    {
        if (!IsHeld)
            return;
        var before = Value;
        var lean = (Rect.ScreenToLocal(pointer.Position) - Rect.Bounds.Centre) / Reach;
        Lean(lean / MathF.Max(1, lean.Length()));
        if (Value != before)
            Moved.Invoke(Value); // Now, not in the update: the release may come in this same frame.
    }

    void Lean(Vector2 lean)
    {
        Value = lean.Length() >= DeadZone ? lean : Vector2.Zero;
        Thumb?.AnchoredPosition = lean * Reach;
    }

    void LetGo()
    {
        IsHeld = false;
        Lean(Vector2.Zero);
    }
}
