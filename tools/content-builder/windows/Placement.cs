/*
 * Turns placement attributes into the anchors, pivot, size and position of a rectangle. Read
 * handles widgets from markup and AddPart the inner parts that controls build in code; both call
 * Anchor first and Lay second, since Lay computes from the anchors and pivot that are then in
 * place. Anchors are fractions of the parent, with y growing upwards.
 */
namespace Ghostlight.ContentBuilder;

/// <summary>Reads where a widget lies in its parent.</summary>
static class Placement
{
    /// <summary>
    /// An anchor whose Min and Max differ on an axis stretches the widget along it, so top-edge
    /// spans the width and keeps its own height.
    /// </summary>
    static readonly Dictionary<string, (Vector2 Min, Vector2 Max)> Anchors = new()
    {
        ["centre"] = Point(0.5f, 0.5f),
        ["top"] = Point(0.5f, 1),
        ["bottom"] = Point(0.5f, 0),
        ["left"] = Point(0, 0.5f),
        ["right"] = Point(1, 0.5f),
        ["top-left"] = Point(0, 1),
        ["top-right"] = Point(1, 1),
        ["bottom-left"] = Point(0, 0),
        ["bottom-right"] = Point(1, 0),
        ["fill"] = (new(0, 0), new(1, 1)),
        ["top-edge"] = (new(0, 1), new(1, 1)),
        ["bottom-edge"] = (new(0, 0), new(1, 0)),
        ["left-edge"] = (new(0, 0), new(0, 1)),
        ["right-edge"] = (new(1, 0), new(1, 1)),
        ["across"] = (new(0, 0.5f), new(1, 0.5f)),
        ["down"] = (new(0.5f, 0), new(0.5f, 1)),
    };

    public static void Read(Markup node, AnchoredRect rect, Vector2 naturalSize)
    {
        Anchor(rect, ReadAnchor(node, "anchor"));
        if (node.Has("pivot"))
        {
            // A range counts by its middle: as a pivot, top-edge is (0.5, 1), the same as top.
            var (min, max) = ReadAnchor(node, "pivot");
            rect.Pivot = (min + max) / 2;
        }
        var size = node.Has("size") ? node.Get<Vector2>("size") : naturalSize;
        // Width and height each override one axis of the size.
        size = new(node.Get("width", size.X), node.Get("height", size.Y));
        Lay(rect, size, node.Edges("margin"));
        // Added to what Lay assigned, so the offset comes on top of the margins.
        rect.AnchoredPosition += node.Get<Vector2>("at") + node.Get<Vector3>("position").AsVector2();
    }

    /// <summary>Adds a child that a control makes for itself, such as its label or its handle.</summary>
    public static SceneObject AddPart(
        this SceneObject owner,
        string name,
        string anchor = "fill",
        Vector2 size = default,
        Vector4 margin = default
    )
    {
        var part = SceneObject.CreateWidget(name, owner.Transform);
        part.Layer = owner.Layer;
        Anchor(part.Rect, Anchors[anchor]);
        Lay(part.Rect, size, margin);
        return part;
    }

    /// <summary>Left, bottom, right and top; or the sides and the ends; or one number for all.</summary>
    public static Vector4 Edges(this Markup node, string attribute) =>
        node.Get<float[]>(attribute, []) switch
        {
            [] => default,
            [var all] => new(all),
            [var sides, var ends] => new(sides, ends, sides, ends),
            [var left, var bottom, var right, var top] => new(left, bottom, right, top),
            _ => throw node.Error($"{attribute} takes one, two or four numbers (left, bottom, right, top)"),
        };

    static (Vector2 Min, Vector2 Max) ReadAnchor(Markup node, string attribute) =>
        Anchors.TryGetValue(node.Get(attribute, "centre"), out var anchor)
            ? anchor
            : throw node.Error($"{attribute} must be one of: {string.Join(", ", Anchors.Keys)}");

    static void Anchor(AnchoredRect rect, (Vector2 Min, Vector2 Max) anchor) =>
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (anchor.Min, anchor.Max, (anchor.Min + anchor.Max) / 2);

    /// <summary>Along an axis on which the widget stretches the margins hold; along any other, the size.</summary>
    static void Lay(AnchoredRect rect, Vector2 size, Vector4 margin)
    {
        var stretches = rect.AnchorMax - rect.AnchorMin;
        var (near, far) = (new Vector2(margin.X, margin.Y), new Vector2(margin.Z, margin.W));
        // For top-edge with size (200, 40) and margins of 10 left and 20 right, stretches is (1,
        // 0), so SizeDelta is (-30, 40): the parent's width less 30, and 40 high.
        rect.SizeDelta = size * (Vector2.One - stretches) - (near + far) * stretches;
        // In the same case the middle moves by -5, which leaves 10 free at the left and 20 at the
        // right.
        rect.AnchoredPosition = Vector2.Lerp(near, -far, rect.Pivot) * stretches;
    }

    static (Vector2, Vector2) Point(float x, float y) => (new(x, y), new(x, y));
}
