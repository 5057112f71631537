/*
 * Searches the tree from a node down, last child first, and tests the node itself only once no
 * child has taken the point, so the first hit ends the search.
 */
namespace Ghostlight.Engine;

/// <summary>Finds the widget under a screen point, trying them in the reverse of the order they are drawn in.</summary>
internal static class HitTest
{
    public static SceneObject? Find(Transform node, Vector2 point)
    {
        if (!node.Owner.IsActive || node.Get<WidgetGroup>() is { IsRunning: true, BlocksPointer: false })
            return null;
        var rect = node as AnchoredRect;
        // A node with no rectangle gives null here, not false, so its mask shuts nothing out.
        if (node.Get<Mask>() is { IsRunning: true } && rect?.ContainsScreenPoint(point) == false)
            return null;
        for (var i = node.ChildCount - 1; i >= 0; i--)
            if (Find(node.GetChild(i), point) is { } hit)
                return hit;
        return rect is not null && TakesPointer(rect, point) ? node.Owner : null;
    }

    static bool TakesPointer(AnchoredRect rect, Vector2 point)
    {
        var widget = rect.Get<Widget>() is { IsRunning: true } running ? running : null;
        // A handler is enough without a running widget, and then the whole rectangle counts as
        // solid.
        return (widget is { BlocksPointer: true } || PointerRouter.HandlerOn<IPointerHandler>(rect.Owner) is not null)
            && rect.ContainsScreenPoint(point)
            && (widget?.IsSolidAt(rect.ScreenToLocal(point)) ?? true);
    }
}
