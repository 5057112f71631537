namespace Ghostlight.Engine;

/// <summary>A widget that the player works. It lights up under the pointer, sinks when pressed and greys when it cannot be used.</summary>
public abstract class Control : Behaviour, IPressHandler, IClickHandler, IArranged
{
    const float ResponseSeconds = 0.08f;

    /// <summary>How far an edge moves out under the pointer, and in under a press, in design units.</summary>
    const float Travel = 4;

    static readonly Colour Unusable = new(0.5f, 0.5f, 0.55f);

    bool isPressed;

    /// <summary>From -1 (pressed) to 1 (under the pointer).</summary>
    float lift;

    /// <summary>A control that is not interactable ignores the pointer, but still keeps it from what lies behind.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the control looks the same in every state.</summary>
    public bool Feedback { get; set; } = true;

    internal virtual bool ShowsFeedback => Feedback;

    /// <summary>Multiplies the colours of the control and everything below it.</summary>
    internal Colour Tint
    {
        get
        {
            var brightness = 1 + lift * 0.16f;
            return Interactable ? new(brightness, brightness, brightness) : Unusable;
        }
    }

    /// <summary>Applied only while drawing, so that it disturbs neither the layout nor the game's own scaling.</summary>
    internal Matrix3x2 Swell
    {
        get
        {
            if (lift == 0 || !Swells)
                return Matrix3x2.Identity;
            var reach = MathF.Max(MathF.Max(Rect.Bounds.HalfSize.X, Rect.Bounds.HalfSize.Y), 15 * Travel);
            return Matrix3x2.CreateScale(1 + lift * Travel / reach, Rect.Bounds.Centre);
        }
    }

    private protected virtual bool Swells => false;

    void IPressHandler.OnPress(PointerEvent pointer)
    {
        isPressed = Interactable;
        if (Interactable)
            Press(pointer);
    }

    void IPressHandler.OnRelease(PointerEvent pointer) => isPressed = false;

    void IClickHandler.OnClick(PointerEvent pointer)
    {
        if (Interactable)
            Activate();
    }

    void IArranged.Arrange()
    {
        var isHovered = GameEngine.Current.Input.Hovered == Owner;
        var target = Interactable && isHovered ? (isPressed ? -1 : 1) : 0;
        var step = Clock.Delta / ResponseSeconds;
        lift += Math.Clamp(target - lift, -step, step);
        ArrangeParts();
    }

    protected override void OnDisable() => (isPressed, lift) = (false, 0);

    private protected virtual void Press(PointerEvent pointer) { }

    private protected virtual void Activate() { }

    /// <summary>Brings the handle, the caption or the like in line with the control's state.</summary>
    private protected virtual void ArrangeParts() { }

    private protected static void SetActive(SceneObject[] objects, bool active)
    {
        foreach (var item in objects)
            if (item.IsAlive())
                item.SetActive(active);
    }
}
