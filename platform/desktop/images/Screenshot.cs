using Silk.NET.OpenGL;
using SkiaSharp;

namespace Ghostlight.Desktop;

internal static class Screenshot
{
    /// <summary>Writes what has been drawn, and not yet presented, as a PNG file.</summary>
    public static void Save(GL gl, Vector2 size, string path)
    {
        using var bitmap = new SKBitmap((int)size.X, (int)size.Y, SKColorType.Rgb888x, SKAlphaType.Opaque);
        var rows = bitmap.GetPixelSpan();
        for (var y = 0; y < bitmap.Height; y++) // GL counts rows from the bottom.
            gl.ReadPixels(
                0,
                bitmap.Height - 1 - y,
                (uint)bitmap.Width,
                1,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                rows[(y * bitmap.RowBytes)..]
            );
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, quality: 100);
        File.WriteAllBytes(path, png.AsSpan());
    }
}
