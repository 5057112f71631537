namespace Ghostlight.Engine;

/// <summary>Rows from the top, four bytes a pixel: red, green, blue and straight alpha.</summary>
public sealed record DecodedImage(int Width, int Height, byte[] Rgba);

/// <summary>A band of <paramref name="rows"/> rows has been decoded, the first of them row <paramref name="first"/> from the top.</summary>
public delegate void RowsDecoded(int first, int rows);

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

    /// <summary>
    /// Decodes a file of this size into <paramref name="band"/> a band of whole rows at a time, from the top, laid out
    /// as a <see cref="DecodedImage"/>'s pixels, and hands on each band as it is filled. False, before any band is
    /// handed on, for a file that this decoder does not read that way; false too when it turns out to be damaged.
    /// </summary>
    bool DecodeRows(byte[] file, int width, int height, Span<byte> band, RowsDecoded decoded) => false;
}
