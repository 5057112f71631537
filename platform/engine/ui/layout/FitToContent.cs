namespace Ghostlight.Engine;

/// <summary>Sizes its object to what the layout, label or image on it needs.</summary>
public sealed class FitToContent : Behaviour
{
    public bool Width { get; set; }
    public bool Height { get; set; }

    internal void Apply(Layout? layout)
    {
        // The width first: it decides where text wraps and how many cells make a row.
        if (Width && (layout?.PreferredSize.X ?? Get<Label>()?.PreferredWidth ?? SpriteSize?.X) is { } width)
            Rect.Size = Rect.Size with { X = width };
        if (Height && (layout?.PreferredSize.Y ?? Get<Label>()?.PreferredHeight ?? SpriteSize?.Y) is { } height)
            Rect.Size = Rect.Size with { Y = height };
    }

    Vector2? SpriteSize => Get<Image>()?.ShownSprite?.Size;
}
