namespace Ghostlight.Engine;

/// <summary>In screen pixels. <paramref name="Delta"/> is the movement since the previous event of a drag.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta = default);

/// <summary>
/// A behaviour that takes the pointer over its whole rectangle. Each kind of event goes from the widget under the
/// pointer up through its parents, and stops at the first object that has a running handler of that kind.
/// </summary>
public interface IPointerHandler
{
    /// <summary>When false, the pointer passes through as if the behaviour were disabled.</summary>
    bool WantsPointer => true;
}

public interface IPressHandler : IPointerHandler
{
    void OnPress(PointerEvent pointer);

    /// <summary>Comes wherever the pointer is by then, and early if another object starts to be dragged.</summary>
    void OnRelease(PointerEvent pointer);
}

public interface IEnterHandler : IPointerHandler
{
    /// <summary>The pointer has come over this object. A press that arrives with it comes afterwards.</summary>
    void OnEnter(PointerEvent pointer);
}

public interface IClickHandler : IPointerHandler
{
    /// <summary>The pointer was pressed and released over this object, and dragged nothing in between.</summary>
    void OnClick(PointerEvent pointer);
}

public interface IDragHandler : IPointerHandler
{
    /// <summary>Starts with the first movement, instead of allowing for the tremble of a click.</summary>
    bool DragsAtOnce => false;

    void OnBeginDrag(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer) { }
}

public interface IWheelHandler : IPointerHandler
{
    void OnWheel(Vector2 notches);
}
