namespace Ghostlight.Engine;

/// <summary>Rows from the top, four bytes a pixel: red, green, blue and straight alpha.</summary>
public sealed record DecodedImage(int Width, int Height, byte[] Rgba);

public interface IImageDecoder
{
    /// <summary>Decodes a PNG or JPEG file; null when the bytes are no image, or an absurdly large one.</summary>
    DecodedImage? Decode(byte[] file);
}
