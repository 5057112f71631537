namespace Ghostlight.Engine;

/// <summary>Rows from the top, four bytes a pixel: red, green, blue and straight alpha.</summary>
public sealed record DecodedImage(int Width, int Height, byte[] Rgba);

public interface IImageDecoder
{
    /// <summary>Decodes a PNG or JPEG file; null when the bytes are no image, or an absurdly large one.</summary>
    DecodedImage? Decode(byte[] file);

    /// <summary>
    /// Decodes a file of this size straight into <paramref name="rgba"/>, laid out as a <see cref="DecodedImage"/>'s
    /// pixels; false, with the pixels left undefined, when it is no image of that size.
    /// </summary>
    bool DecodeInto(byte[] file, int width, int height, Span<byte> rgba)
    {
        if (Decode(file) is not { } image || (image.Width, image.Height) != (width, height))
            return false;
        image.Rgba.CopyTo(rgba);
        return true;
    }
}
