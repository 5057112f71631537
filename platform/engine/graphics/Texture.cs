namespace Ghostlight.Engine;

/// <summary>A picture. Pixel and texture coordinates start at its bottom left, y up.</summary>
public class Texture
{
    readonly byte[]? file;
    byte[]? rgba;

    /// <summary>A transparent picture to draw on.</summary>
    public Texture(int width, int height) => (Width, Height) = (width, height);

    /// <summary>A picture whose file is decoded only when its pixels are needed.</summary>
    public Texture(int width, int height, byte[] file)
        : this(width, height) => this.file = file;

    public string Name { get; init; } = "";
    public int Width { get; }
    public int Height { get; }

    /// <summary>Goes up with every change, so that a renderer knows when its copy is stale.</summary>
    public int Revision { get; private set; }

    /// <summary>Made from a file, as opposed to drawn on.</summary>
    internal bool HasFile => file is not null;

    byte[] Pixels => rgba ??= ReadPixels();

    /// <summary>A picture from a file of unknown origin; null when it cannot be decoded.</summary>
    public static Texture? Decode(byte[] file) =>
        GameEngine.Current.Platform.Images?.Decode(file) is { } image
            ? new Texture(image.Width, image.Height) { rgba = image.Rgba }
            : null;

    public Colour GetPixel(int x, int y)
    {
        var pixel = PixelAt(x, y);
        return new(pixel[0] / 255f, pixel[1] / 255f, pixel[2] / 255f, pixel[3] / 255f);
    }

    public void SetPixel(int x, int y, Colour colour)
    {
        var pixel = PixelAt(x, y);
        (pixel[0], pixel[1], pixel[2], pixel[3]) = (Byte(colour.R), Byte(colour.G), Byte(colour.B), Byte(colour.A));
        Revision++;

        static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0, 1) * 255);
    }

    /// <summary>
    /// The pixels, laid out as in <see cref="DecodedImage"/>. A file decoded here is not kept, so a picture that is
    /// only ever drawn costs no memory beside the renderer's copy. Without a decoder it reads as opaque white.
    /// </summary>
    public byte[] ReadPixels()
    {
        if (rgba is not null)
            return rgba;
        var image = file is null ? null : GameEngine.Current.Platform.Images?.Decode(file);
        if (image is not null && (image.Width, image.Height) == (Width, Height))
            return image.Rgba;
        var blank = new byte[Width * Height * 4];
        if (file is not null)
            Array.Fill(blank, byte.MaxValue);
        return blank;
    }

    /// <summary>
    /// <see cref="ReadPixels()"/> into a buffer of its own, four bytes a pixel, decoding a file straight into it: a
    /// renderer that frees the buffer at once leaves no garbage the size of the picture behind.
    /// </summary>
    public void ReadPixels(Span<byte> into)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(into.Length, Width * Height * 4, nameof(into));
        if (rgba is not null)
            rgba.CopyTo(into);
        else if (file is null)
            into.Clear();
        else if (GameEngine.Current.Platform.Images?.DecodeInto(file, Width, Height, into) != true)
            into.Fill(byte.MaxValue);
    }

    /// <summary>
    /// Decodes the file a band of rows at a time, as <see cref="IImageDecoder.DecodeRows"/> does, so that a large
    /// picture need never be whole in memory; false, with no band handed on, where that is not how its pixels are
    /// read, and <see cref="ReadPixels(Span{byte})"/> is the way.
    /// </summary>
    public bool ReadRows(Span<byte> band, RowsDecoded decoded) =>
        rgba is null
        && file is not null
        && GameEngine.Current.Platform.Images?.DecodeRows(file, Width, Height, band, decoded) == true;

    Span<byte> PixelAt(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)x, (uint)Width, nameof(x));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)y, (uint)Height, nameof(y));
        return Pixels.AsSpan(((Height - 1 - y) * Width + x) * 4, 4);
    }
}
