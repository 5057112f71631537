namespace Ghostlight.Engine;

/// <summary>A widget that moves its own parts each frame, once the layout below it is settled.</summary>
internal interface IArranged
{
    void Arrange();
}

/// <summary>
/// Sizes and places the active widgets of a tree. It runs every frame: a rectangle that is given the values it already
/// has does no work, and inactive branches are not entered.
/// </summary>
public static class LayoutPass
{
    /// <summary>Call it directly to measure a branch without waiting for the frame's end.</summary>
    public static void Run(Transform node)
    {
        var layout = node.Get<Layout>() is { Enabled: true } found ? found : null;
        layout?.SizeChildren();
        for (var i = 0; i < node.ChildCount; i++)
            if (node.GetChild(i) is { Owner.IsActive: true } child)
                Run(child);
        if (node.Get<FitToContent>() is { Enabled: true } fit)
            fit.Apply(layout);
        layout?.PlaceChildren();

        var components = node.Owner.Components;
        for (var i = 1; i < components.Count; i++)
            if (components[i] is IArranged widget)
                widget.Arrange();
    }
}
