namespace Framework.Tools;

public static class TextureTools
{
    /// <summary>
    /// A copy of the main image's picture with the others pasted over it, in order and without blending. Each goes with
    /// its bottom left corner at its image's anchored position, taken as pixels; what falls outside is cut off.
    /// </summary>
    public static Texture Merge(Image main, IEnumerable<Image> subImages)
    {
        var background = PictureOf(main);
        var merged = new Texture(background.Width, background.Height);
        Paste(background, merged, Vector2.Zero);
        foreach (var image in subImages)
            Paste(PictureOf(image), merged, image.Rect.AnchoredPosition);
        return merged;
    }

    static Texture PictureOf(Image image) =>
        image.Sprite?.Texture ?? throw new ArgumentException($"{image} has no picture.", nameof(image));

    static void Paste(Texture source, Texture target, Vector2 position)
    {
        var (left, bottom) = ((int)position.X, (int)position.Y);
        for (var y = Math.Max(bottom, 0); y < Math.Min(bottom + source.Height, target.Height); y++)
        for (var x = Math.Max(left, 0); x < Math.Min(left + source.Width, target.Width); x++)
            target.SetPixel(x, y, source.GetPixel(x - left, y - bottom));
    }
}
