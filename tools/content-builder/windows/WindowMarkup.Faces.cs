namespace Ghostlight.ContentBuilder;

// Pictures and text, on their own and as the faces of controls.
public sealed partial class WindowMarkup
{
    /// <summary>A panel draws, and keeps the pointer from what lies behind, only when it has a sprite or a colour.</summary>
    static void BuildPanel(Markup node, SceneObject widget, PrefabBuilder prefab)
    {
        if (node.Has("sprite") || node.Has("colour"))
            AddImage(node, widget);
    }

    static void BuildRawImage(Markup node, SceneObject widget, PrefabBuilder prefab)
    {
        var image = widget.Add<RawImage>();
        image.Texture = node.Get<Texture>("texture");
        image.Colour = node.Get("colour", Colour.White);
        image.BlocksPointer = node.Get("blocks", true);
    }

    static void BuildText(Markup node, SceneObject widget, PrefabBuilder prefab)
    {
        var label = AddLabel(node, widget, ReadText(node));
        label.Colour = node.Get("colour", label.Colour);
    }

    static Image AddImage(Markup node, SceneObject widget)
    {
        var image = widget.Add<Image>();
        image.Sprite = node.Get<Sprite>("sprite");
        image.Colour = node.Get("colour", Colour.White);
        image.BlocksPointer = node.Get("blocks", true);
        image.PreserveAspect = node.Get<bool>("keep-aspect");
        image.Cover = node.Get<bool>("cover");
        image.Fill = node.Get<FillMode>("fill");
        image.FillAmount = node.Get("amount", 1f);
        image.FillReversed = node.Get<bool>("reversed");
        return image;
    }

    /// <summary>An image inside a control, from the attributes "x" and "x-colour".</summary>
    static Image Decorate(SceneObject part, Markup node, string attribute)
    {
        var image = part.Add<Image>();
        image.Sprite = node.Get<Sprite>(attribute);
        image.Colour = node.Get($"{attribute}-colour", Colour.White);
        image.BlocksPointer = false;
        return image;
    }

    /// <summary>The children "Icon" and "Text" of a control, each only when the element asks for it.</summary>
    static void AddIconAndText(Markup node, SceneObject widget)
    {
        var hasText = node.Has("label") || node.Has("text");
        var margin = node.Edges("text-margin");
        if (node.Has("icon"))
        {
            const float Gap = 12;
            var size = node.Has("icon-size") ? node.Get<Vector2>("icon-size") : node.Require<Sprite>("icon").Size;
            var icon = widget.AddPart("Icon", hasText ? "left" : "centre", size);
            icon.Rect.AnchoredPosition = new(hasText ? margin.X + Gap : 0, (margin.Y - margin.W) / 2);
            Decorate(icon, node, "icon").PreserveAspect = true;
            margin.X += size.X + Gap;
        }
        if (hasText)
            AddLabel(node, widget.AddPart("Text", margin: margin), ReadText(node), oneLine: true);
    }

    /// <summary>A "label" is a key into the string tables; a "text" is the same in every language.</summary>
    static string ReadText(Markup node) => node.Label("label") ?? node.Get("text", "");

    static Label AddLabel(Markup node, SceneObject widget, string text, bool oneLine = false)
    {
        var label = widget.Add<Label>();
        label.Text = text;
        label.Colour = node.Get("text-colour", Colour.White);
        label.FontSize = node.Get("font-size", label.FontSize);
        label.Bold = node.Get<bool>("bold");
        label.Alignment = node.Get("align", Alignment.Centre);
        label.Wrap = node.Get("wrap", !oneLine);
        label.Overflow = node.Get("overflow", oneLine ? TextOverflow.Shrink : TextOverflow.Spill);
        label.Markup = node.Get("markup", true);
        label.LineHeight = node.Get("line-height", label.LineHeight);
        label.MaxWidth = node.Get<float>("max-width");
        AddOutline(node, widget);
        return label;
    }

    static void AddOutline(Markup node, SceneObject widget)
    {
        if (!node.Has("outline"))
            return;
        var outline = widget.Add<Outline>();
        outline.Colour = node.Get<Colour>("outline");
        outline.Width = node.Get("outline-width", outline.Width);
    }
}
