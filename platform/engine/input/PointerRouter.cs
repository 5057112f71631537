/*
 * Carries one press from Press through Move to Release. Press walks up from the widget that was
 * hit and remembers separately who gets the press, the click and the drag, so three different
 * objects may share it. Move turns the press into a drag once the pointer has gone far enough,
 * which rules out the click. Release sends the events still owed and clears the state, while Hover
 * keeps the enter events going when the pointer moves without dragging.
 */
namespace Ghostlight.Engine;

/// <summary>Turns the pointer's presses and moves into the enter, press, click, drag and wheel events of widgets.</summary>
internal sealed class PointerRouter(UiSystem ui)
{
    /// <summary>How far a press may wander, in design units, and still be a click.</summary>
    const float DragThreshold = 12;

    SceneObject? entered;
    SceneObject? pressed;
    SceneObject? clickable;
    SceneObject? draggable;
    Vector2 lastDragPoint;
    bool isDown;
    bool isDragging;

    public static T? HandlerOn<T>(SceneObject? target)
        where T : class
    {
        for (var i = 1; i < target?.Components.Count; i++)
            if (
                target.Components[i]
                is T handler
                    and Behaviour { IsRunning: true }
                    and IPointerHandler { WantsPointer: true }
            )
                return handler;
        return null;
    }

    /// <returns>The object that a click here would reach. While the pointer is down, only the pressed one counts.</returns>
    public SceneObject? Hover(Vector2 point)
    {
        // No hit test runs during a drag, so objects passed on the way get no enter event.
        if (isDragging)
            return draggable;
        var hit = ui.WidgetAt(point);
        Enter(hit, point);
        var hovered = Bubble<IClickHandler>(hit);
        return !isDown || hovered == clickable ? hovered : null;
    }

    public void Press(SceneObject? hit, Vector2 point)
    {
        Enter(hit, point);
        (isDown, lastDragPoint) = (true, point);
        (pressed, clickable, draggable) = (
            Bubble<IPressHandler>(hit),
            Bubble<IClickHandler>(hit),
            Bubble<IDragHandler>(hit)
        );
        Send<IPressHandler>(pressed, new(point), static (handler, pointer) => handler.OnPress(pointer));
    }

    public void Move(Vector2 point)
    {
        // With no press there is no draggable object, so plain movement ends here.
        if (point == lastDragPoint || HandlerOn<IDragHandler>(draggable) is not { } dragHandler)
            return;
        if (!isDragging)
        {
            // Until a drag begins, lastDragPoint is still where the press was, so small steps add
            // up: at a screen scale of 2 the drag starts 24 pixels away.
            if (!dragHandler.DragsAtOnce && Vector2.Distance(point, lastDragPoint) < DragThreshold * Canvas.ScreenScale)
                return;
            BeginDrag(point);
        }
        Send<IDragHandler>(
            draggable,
            new(point, point - lastDragPoint),
            static (handler, pointer) => handler.OnDrag(pointer)
        );
        lastDragPoint = point;
    }

    public void Release(Vector2 point, bool mayClick)
    {
        // Decided before OnRelease is sent, since that handler may hide or move the widgets under
        // the point.
        var isClick = mayClick && clickable is not null && Bubble<IClickHandler>(ui.WidgetAt(point)) == clickable;
        EndPress(point);
        if (isClick)
            Send<IClickHandler>(clickable, new(point), static (handler, pointer) => handler.OnClick(pointer));
        if (isDragging)
            Send<IDragHandler>(draggable, new(point), static (handler, pointer) => handler.OnEndDrag(pointer));
        (clickable, draggable, isDown, isDragging) = (null, null, false, false);
    }

    /// <summary>
    /// The notches travel in the event's Delta, so that wheel events can share Send.
    /// </summary>
    public void Wheel(Vector2 point, Vector2 notches) =>
        Send<IWheelHandler>(
            Bubble<IWheelHandler>(ui.WidgetAt(point)),
            new(point, notches),
            static (handler, pointer) => handler.OnWheel(pointer.Delta)
        );

    static SceneObject? Bubble<T>(SceneObject? target)
        where T : class
    {
        while (target is not null && HandlerOn<T>(target) is null)
            target = target.Transform.Parent?.Owner;
        return target;
    }

    /// <summary>
    /// Calls each running handler of the kind on the object, without asking WantsPointer again.
    /// </summary>
    static void Send<T>(SceneObject? target, PointerEvent pointer, Action<T, PointerEvent> call)
    {
        for (var i = 1; i < target?.Components.Count; i++)
            if (target.Components[i] is T handler and Behaviour { IsRunning: true })
                Log.Guard((call, handler, pointer), static message => message.call(message.handler, message.pointer));
    }

    void Enter(SceneObject? hit, Vector2 point)
    {
        var target = Bubble<IEnterHandler>(hit);
        if (target == entered)
            return;
        // Becomes null over objects without an enter handler, so coming back raises the event
        // again.
        entered = target;
        Send<IEnterHandler>(target, new(point), static (handler, pointer) => handler.OnEnter(pointer));
    }

    void BeginDrag(Vector2 point)
    {
        (isDragging, clickable) = (true, null);
        // An object that takes both press and drag, such as a Joystick, stays pressed until the
        // real release.
        if (pressed != draggable)
            EndPress(point);
        // From where the press was, so that a dragged card stays under the spot by which it was picked up.
        Send<IDragHandler>(draggable, new(lastDragPoint), static (handler, pointer) => handler.OnBeginDrag(pointer));
    }

    void EndPress(Vector2 point)
    {
        Send<IPressHandler>(pressed, new(point), static (handler, pointer) => handler.OnRelease(pointer));
        // Keeps Release from sending a second OnRelease after a drag has already ended the press.
        pressed = null;
    }
}
