/*
 * Turns a markup element into a Shape and works out the paint it inherits. Read calls Create,
 * which matches the element's name, checks its attributes through NumberLists and the helpers
 * below, and hands them to Shapes. A name that matches nothing yields null rather than an error,
 * so a caller can try other kinds of element. ReadPaint is separate: Scope.Painted uses it to
 * layer an element's attributes over the enclosing paint.
 */
namespace Ghostlight.ContentBuilder;

/// <summary>Reads the shaped parts and their paint.</summary>
internal static class ShapeMarkup
{
    /// <summary>Null when the element is no shape.</summary>
    public static Shape? Read(Markup node)
    {
        // Polygon throws ArgumentException for an outline that crosses itself and knows nothing of
        // markup; catching it here ties the message to the element at fault.
        try
        {
            var shape = Create(node);
            if (shape is not null && node.Children.Count > 0)
                throw node.Error("a shape holds nothing; put it and its content side by side in a <Group>");
            return shape;
        }
        catch (ArgumentException fault)
        {
            throw node.Error(fault.Message);
        }
    }

    /// <summary>The enclosing paint, changed by this element's attributes.</summary>
    public static Paint ReadPaint(Markup node, Paint outer) =>
        new()
        {
            Colour = node.Get("colour", outer.Colour),
            To =
                node.Has("to") ? node.Require<Colour>("to")
                : node.Has("colour") ? null
                : outer.To,
            Glow = node.Get("glow", outer.Glow),
            Rim = node.Get("rim", outer.Rim),
            IsAdditive = node.Get("additive", outer.IsAdditive),
            Jitter = node.Get("jitter", outer.Jitter),
            Vary = node.Get("vary", outer.Vary),
            Facets = node.Get("facets", outer.Facets),
        };

    /// <summary>
    /// The minimums follow from the geometry: a profile or path needs 2 points to span one band of
    /// skin, and an outline needs 3 to enclose an area. Ring accepts 2 sides because there they
    /// count segments along the arc, not corners of a cross-section.
    /// </summary>
    static Shape? Create(Markup node) =>
        node.Name switch
        {
            "Box" => Shapes.Box(
                Size(node),
                Bevel(node),
                node.Get("taper", Vector2.One),
                node.Get("lean", Vector2.Zero)
            ),
            "Slab" => Shapes.Slab(Size(node), node.Get("bevel", 0.05f)),
            "Prism" => Prism(node, top: node.Get("top", node.Positive("radius"))),
            "Cone" => Prism(node, top: 0),
            "Ball" => Shapes.Ball(node.Require<Vector3>("radius"), Sides(node, 8), node.Count("rings", 5, atLeast: 2)),
            "Lathe" => Shapes.Lathe(node.Outline("profile", atLeast: 2), Sides(node, 8)),
            "Sheet" => Shapes.Sheet(node.Outline("profile", atLeast: 2), Sides(node, 16)),
            "Ring" => Shapes.Ring(
                node.Positive("radius"),
                node.Get("thickness", new Vector2(0.1f)),
                node.Count("sides", 12, atLeast: 2),
                Arc(node)
            ),
            "Tube" => Shapes.Tube(node.Points("path", 4, atLeast: 2), Sides(node, 6)),
            "Extrude" => Shapes.Extrude(
                node.Outline("outline", atLeast: 3),
                node.Positive("depth", 0.1f),
                node.Get("bevel", 0f)
            ),
            "Flat" => Shapes.Flat(node.Outline("outline", atLeast: 3)),
            "Disc" => Disc(node),
            _ => null,
        };

    /// <summary>
    /// A lathe with two rings, standing on y = 0. With top at 0 the upper ring shrinks to a point;
    /// MeshBuilder.Add then drops the repeated corners, so the sides become triangles and the cap
    /// vanishes.
    /// </summary>
    static Shape Prism(Markup node, float top) =>
        Shapes.Lathe([new(node.Positive("radius"), 0), new(top, node.Require<float>("height"))], Sides(node, 6));

    static Shape Disc(Markup node)
    {
        var (inner, outer) = (node.Get("inner", 0f), node.Positive("radius"));
        // The gradient in Shapes.Disc divides by outer - inner, so equal radii cannot be allowed.
        if (inner >= outer)
            throw node.Error("inner must be less than radius");
        return Shapes.Disc(inner, outer, Sides(node, 32), Arc(node), node.Get("soft", false));
    }

    static Vector3 Size(Markup node)
    {
        var size = node.Require<Vector3>("size");
        return Least(size) > 0 ? size : throw node.Error("size must be above 0 on every axis");
    }

    /// <summary>
    /// Stops at half the shortest side, where opposite bevels meet; beyond it the levels of
    /// Shapes.Box would pass each other. A size of 1 0.2 1 with a bevel of 0.3 gets 0.1.
    /// </summary>
    static float Bevel(Markup node) => Math.Min(node.Get("bevel", 0f), Least(Size(node)) / 2);

    static float Least(Vector3 size) => Math.Min(size.X, Math.Min(size.Y, size.Z));

    /// <summary>
    /// Fewer than 3 corners would give a ring without area.
    /// </summary>
    static int Sides(Markup node, int fallback) => node.Count("sides", fallback, atLeast: 3);

    static float Arc(Markup node) => node.Positive("arc", 360);
}
