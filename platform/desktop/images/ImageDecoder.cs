using SkiaSharp;

namespace Ghostlight.Desktop;

internal sealed class ImageDecoder : IImageDecoder
{
    /// <summary>A file of a few bytes can claim any size, and players' pictures come from anywhere.</summary>
    const int LongestSide = 4096;

    public DecodedImage? Decode(byte[] file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec is not { Info: { Width: > 0 and <= LongestSide, Height: > 0 and <= LongestSide } size })
            return null;
        var layout = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return codec.GetPixels(layout, out var rgba) == SKCodecResult.Success
            ? new(size.Width, size.Height, rgba)
            : null;
    }
}
