namespace Ghostlight.Engine;

/// <summary>A texture stretched over the rectangle, such as a download or what a camera sees.</summary>
public sealed class RawImage : Widget
{
    public Texture? Texture { get; set; }

    internal override void Paint(UiBrush brush, Bounds2 bounds, Outline? outline) =>
        brush.Rectangle(Texture, bounds, UiBrush.WholeTexture, Colour);
}
