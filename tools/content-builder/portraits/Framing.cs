namespace Ghostlight.ContentBuilder;

/// <summary>What a picture shows of a figure: <c>Centre</c> is in its middle, at <c>Scale</c> pixels to a unit.</summary>
internal readonly record struct Framing(int Width, int Height, Vector2 Centre, float Scale)
{
    const int CardWidth = 450;
    const int CardHeight = 600;
    const int IconSize = 192;

    public static Framing Whole(PosedFigure figure, float zoom)
    {
        var (min, max) = (figure.Body.Min, figure.Body.Max);
        // A weapon or a wing may leave the frame, so that the figure does not shrink to make room for it.
        var scale = zoom * Math.Min(CardWidth * 1.04f / (max.X - min.X), CardHeight * 0.8f / (max.Y - min.Y));
        return new(CardWidth, CardHeight, new((min.X + max.X) / 3, (min.Y + max.Y) / 2), scale);
    }

    /// <summary>Leaves room for the shoulders, and for a round mask.</summary>
    public static Framing Head(PosedFigure figure, Bounds3 head, float zoom)
    {
        var size = head.Max - head.Min;
        var span = Math.Max(Math.Max(size.X, size.Y) * 1.2f, (figure.Body.Max.Y - figure.Body.Min.Y) * 0.45f);
        var centre = (head.Min + head.Max).AsVector2() / 2 - new Vector2(0, span * 0.05f);
        return new(IconSize, IconSize, centre, zoom * IconSize / span);
    }

    /// <summary>From the top left corner, y down.</summary>
    public Vector2 PixelOf(Vector3 point) =>
        new(Width / 2f + (point.X - Centre.X) * Scale, Height / 2f - (point.Y - Centre.Y) * Scale);

    public Framing Magnified(int times) => new(Width * times, Height * times, Centre, Scale * times);
}
