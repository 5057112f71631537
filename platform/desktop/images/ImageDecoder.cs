/*
 * Turns picture files into RGBA pixels with straight alpha, either whole through SkiaSharp, into a
 * new array or the caller's buffer, or band by band through PngRows, and refuses any side over
 * LongestSide.
 */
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
        // The size comes from the header, so an oversized claim is refused before its pixels are
        // allocated; an unrecognised file gives a null codec and fails here too.
        if (codec is not { Info: { Width: > 0 and <= LongestSide, Height: > 0 and <= LongestSide } size })
            return null;
        var layout = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return codec.GetPixels(layout, out var rgba) == SKCodecResult.Success
            ? new(size.Width, size.Height, rgba)
            : null;
    }

    public unsafe bool DecodeInto(byte[] file, int width, int height, Span<byte> rgba)
    {
        // The sides are checked first so that the product cannot overflow: at most 4096 * 4096 * 4
        // = 67,108,864 bytes.
        if (width is <= 0 or > LongestSide || height is <= 0 or > LongestSide || rgba.Length != width * height * 4)
            return false;
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec is null || (codec.Info.Width, codec.Info.Height) != (width, height))
            return false;
        var layout = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // A file cut short counts as failure, though some rows may already be written.
        fixed (byte* pixels = rgba)
            return codec.GetPixels(layout, (IntPtr)pixels) == SKCodecResult.Success;
    }

    /// <summary>
    /// PngRows rejects sides of zero or less.
    /// </summary>
    public bool DecodeRows(byte[] file, int width, int height, Span<byte> band, RowsDecoded decoded) =>
        width <= LongestSide && height <= LongestSide && PngRows.Read(file, width, height, band, decoded);
}
