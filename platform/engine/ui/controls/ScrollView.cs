namespace Ghostlight.Engine;

/// <summary>Moves content that is larger than its viewport: by dragging, by the wheel and by its bars.</summary>
public sealed class ScrollView : Behaviour, IDragHandler, IWheelHandler, IArranged
{
    const float UnitsPerNotch = 110;

    /// <summary>The share of its speed that flung content still has after a second.</summary>
    const float Glide = 0.02f;

    const float RestingSpeed = 10;

    Vector2 velocity;
    Vector2 draggedThisFrame;
    Vector2 reportedPosition;
    bool isDragged;
    bool isMovingBars;

    /// <summary>Raised with <see cref="Position"/> in each frame in which the content has moved.</summary>
    public Signal<Vector2> Scrolled { get; } = new();

    /// <summary>A child of the viewport.</summary>
    public AnchoredRect? Content { get; set; }

    /// <summary>The window onto the content, which carries the mask; the content's parent when not set.</summary>
    public AnchoredRect? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>A bar is hidden while all the content is in view.</summary>
    public ScrollBar? HorizontalBar { get; set; }

    /// <inheritdoc cref="HorizontalBar"/>
    public ScrollBar? VerticalBar { get; set; }

    /// <summary>From (0, 0) with the content's bottom left in view to (1, 1) with its top right.</summary>
    [Transient]
    public Vector2 Position
    {
        get => Vector2.Clamp(Offset / Vector2.Max(Excess, new(1e-3f)), Vector2.Zero, Vector2.One);
        set
        {
            velocity = Vector2.Zero;
            Move(Offset - value * Excess);
        }
    }

    Bounds2 View => (Viewport ?? Content?.Parent as AnchoredRect ?? Rect).Bounds;
    Bounds2 Extent => Content?.Bounds.Transformed(Content.ToParent()) ?? View;
    Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);
    Vector2 Excess => Vector2.Max(Extent.Size - View.Size, Vector2.Zero);

    /// <summary>How much of the content lies left of the view, and below it.</summary>
    Vector2 Offset => View.Min - Extent.Min;

    void IDragHandler.OnBeginDrag(PointerEvent pointer) => (isDragged, velocity) = (true, Vector2.Zero);

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        var shift = Rect.ScreenToLocal(pointer.Position) - Rect.ScreenToLocal(pointer.Position - pointer.Delta);
        draggedThisFrame += shift;
        Move(shift);
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer) => isDragged = false;

    void IWheelHandler.OnWheel(Vector2 notches)
    {
        velocity = Vector2.Zero;
        Move((Vertical ? -notches : new(notches.Y - notches.X, 0)) * UnitsPerNotch);
    }

    void IArranged.Arrange()
    {
        if (!IsRunning || Content is null)
            return;
        Move(Coast(Clock.Delta));
        MoveBars();
        var position = Content.AnchoredPosition;
        if (position == reportedPosition)
            return;
        reportedPosition = position;
        Scrolled.Invoke(Position);
    }

    protected override void Wake()
    {
        reportedPosition = Content?.AnchoredPosition ?? default;
        HorizontalBar?.ValueChanged.Add(value => FollowBar(Position with { X = value }));
        VerticalBar?.ValueChanged.Add(value => FollowBar(Position with { Y = value }));
    }

    protected override void OnDisable() => (isDragged, velocity) = (false, Vector2.Zero);

    /// <summary>Learns the speed while the content is held, and spends it afterwards.</summary>
    Vector2 Coast(float seconds)
    {
        if (isDragged && seconds > 0)
            velocity = Vector2.Lerp(velocity, draggedThisFrame / seconds, 0.5f);
        else
            velocity = velocity.Length() > RestingSpeed ? velocity * MathF.Pow(Glide, seconds) : Vector2.Zero;
        draggedThisFrame = Vector2.Zero;
        return isDragged ? Vector2.Zero : velocity * seconds;
    }

    /// <summary>Shifts the content as far as it can go. Content smaller than the view rests at its top left.</summary>
    void Move(Vector2 shift)
    {
        if (Content is null)
            return;
        var offset = Vector2.Clamp(Offset - shift, Vector2.Zero, Excess);
        offset.Y = MathF.Min(offset.Y, Extent.Size.Y - View.Size.Y);
        var step = (Offset - offset) * Axes;
        if (step.Length() > 0.01f) // Rounding alone must not count as scrolling.
            Content.AnchoredPosition += step;
    }

    void FollowBar(Vector2 position)
    {
        if (!isMovingBars)
            Position = position;
    }

    void MoveBars()
    {
        var share = View.Size / Vector2.Max(Extent.Size, Vector2.One);
        isMovingBars = true;
        MoveBar(HorizontalBar, share.X, Position.X);
        MoveBar(VerticalBar, share.Y, Position.Y);
        isMovingBars = false;

        static void MoveBar(ScrollBar? bar, float size, float value)
        {
            if (bar is null)
                return;
            (bar.Size, bar.Value) = (size, value);
            bar.Owner.SetActive(size < 0.999f);
        }
    }
}
