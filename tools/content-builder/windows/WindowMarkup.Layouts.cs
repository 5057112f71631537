/*
 * Turns an element's attributes into components that arrange its children, and builds scroll views
 * around such content. AddLayout picks a line or a grid, has ReadLine or ReadGrid fill it in, then
 * sets what both share. A scroll view calls it on its inner content object instead of on itself,
 * so padding, spacing and fit apply to what moves.
 */
namespace Ghostlight.ContentBuilder;

// Rows, columns, grids and the scroll views that hold them.
public sealed partial class WindowMarkup
{
    enum Arrangement
    {
        None,
        Row,
        Column,
        Grid,
    }

    enum Axes
    {
        None,
        Width,
        Height,
        Both,
    }

    static void AddLayout(Markup node, SceneObject widget, Axes usualFit = Axes.None)
    {
        Layout? layout = node.Get<Arrangement>("layout") switch
        {
            Arrangement.Row => ReadLine(node, widget.Add<HorizontalLayout>()),
            Arrangement.Column => ReadLine(node, widget.Add<VerticalLayout>()),
            Arrangement.Grid => ReadGrid(node, widget.Add<GridLayout>()),
            _ => null,
        };
        // Without a layout, these two assignments are skipped, but "fit" below still applies.
        layout?.Padding = node.Edges("padding");
        layout?.Alignment = node.Get("pack", Alignment.TopLeft);

        var axes = node.Get("fit", usualFit);
        if (axes == Axes.None)
            return;
        // Each test excludes the opposite axis: Height gives (false, true), and Both gives (true,
        // true).
        var fit = widget.Add<FitToContent>();
        (fit.Width, fit.Height) = (axes != Axes.Height, axes != Axes.Width);
    }

    static LineLayout ReadLine(Markup node, LineLayout line)
    {
        line.Spacing = node.Get<float>("spacing");
        line.Stretch = node.Get<bool>("stretch");
        line.Share = node.Get<bool>("share");
        return line;
    }

    static GridLayout ReadGrid(Markup node, GridLayout grid)
    {
        grid.CellSize = node.Has("cell") ? node.Get<Vector2>("cell") : throw node.Error("a grid needs a cell size");
        grid.Spacing = node.Get<Vector2>("spacing");
        grid.Columns = node.Get<int>("columns");
        return grid;
    }

    static void BuildScrollView(Markup node, SceneObject widget, PrefabBuilder prefab)
    {
        // This element is registered without the shared wrapper, so it must place itself.
        Place(node, widget);
        BuildPanel(node, widget, prefab);
        var view = widget.Add<ScrollView>();
        var axes = node.Get("scrolls", Axes.Height);
        (view.Horizontal, view.Vertical) = (axes is Axes.Width or Axes.Both, axes is Axes.Height or Axes.Both);
        if (node.Has("content"))
            Link<AnchoredRect>(node, "content", widget, prefab, content => view.Content = content);
        else
            AddViewport(node, view, axes, prefab);
        // These links run after the tree is built, so a bar named by path replaces one set by
        // AddViewport.
        Link<ScrollBar>(node, "vertical-bar", widget, prefab, bar => view.VerticalBar = bar);
        Link<ScrollBar>(node, "horizontal-bar", widget, prefab, bar => view.HorizontalBar = bar);
    }

    /// <summary>Makes "Viewport/Content" for the element's children; only its scroll bars stay outside.</summary>
    static void AddViewport(Markup node, ScrollView view, Axes axes, PrefabBuilder prefab)
    {
        var viewport = view.Owner.AddPart("Viewport", margin: node.Edges("viewport-margin"));
        viewport.Add<Mask>();
        var anchor = axes switch
        {
            Axes.Height => "top-edge",
            Axes.Width => "left-edge",
            _ => "top-left",
        };
        var content = viewport.AddPart("Content", anchor);
        // Content fits itself along the scrolled axes unless "fit" says otherwise, so it can
        // outgrow the viewport.
        AddLayout(node, content, usualFit: axes);
        view.Content = content.Rect;

        // Bars must be taken out before BuildChildren, or they would be built inside the content
        // and scroll with it.
        foreach (var element in node.Take("ScrollBar"))
        {
            var bar = prefab.Build(element, view.Owner).Require<ScrollBar>();
            if (bar.Vertical)
                view.VerticalBar = bar;
            else
                view.HorizontalBar = bar;
        }
        prefab.BuildChildren(node, content);
    }
}
