namespace Ghostlight.Engine;

/// <summary>An on-screen stick that leans from the centre of its rectangle towards the pointer that holds it.</summary>
public sealed class Joystick : Behaviour, IPressHandler, IDragHandler, IKeyedControl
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

    /// <summary>Where letting go calls the stick's action off. Escape, a right click or losing focus does it there.</summary>
    public AnchoredRect? CancelZone { get; set; }

    /// <summary>While a key holds the stick, it leans from here towards the cursor's point on the ground.</summary>
    [Transient]
    public Transform? AimOrigin { get; set; }

    /// <summary>How far from <see cref="AimOrigin"/> the cursor gives a full lean, in world units.</summary>
    [Transient]
    public float AimRange { get; set; } = 1;

    /// <summary>No longer than 1.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld { get; private set; }

    bool IDragHandler.DragsAtOnce => true;

    bool IPointerHandler.WantsPointer =>
        HasAxes || TouchStarted.HasListeners || Moved.HasListeners || TouchEnded.HasListeners;

    bool HasAxes => HorizontalAxis != "" || VerticalAxis != "";

    float Reach => Radius > 0 ? Radius : Rect.Bounds.HalfSize.X;

    void IPressHandler.OnPress(PointerEvent pointer)
    {
        if (IsHeld)
            return;
        Press();
        Follow(pointer);
    }

    void IDragHandler.OnDrag(PointerEvent pointer) => Follow(pointer);

    void IPressHandler.OnRelease(PointerEvent pointer) => Release();

    void IKeyedControl.Press() => Press();

    void IKeyedControl.Aim(Vector2 cursor)
    {
        if (AimOrigin.IsAlive() && Camera.Main?.ScreenToGround(cursor) is { } ground)
            LeanTowards(new Vector2(ground.X - AimOrigin.Position.X, ground.Z - AimOrigin.Position.Z) / AimRange);
    }

    void IKeyedControl.Release() => Release();

    /// <summary>A stick with named axes follows the direction keys while the pointer does not hold it.</summary>
    internal void Steer(Vector2 direction)
    {
        if (HasAxes && !IsHeld)
            Lean(direction);
    }

    internal void Release()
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

    void Press()
    {
        IsHeld = true;
        TouchStarted.Invoke();
    }

    void Follow(PointerEvent pointer) =>
        LeanTowards((Rect.ScreenToLocal(pointer.Position) - Rect.Bounds.Centre) / Reach);

    void LeanTowards(Vector2 lean)
    {
        if (!IsHeld)
            return;
        var before = Value;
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
