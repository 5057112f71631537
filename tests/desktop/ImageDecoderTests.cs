/*
 * Checks ImageDecoder on PNG files that Png makes in memory, one pixel high and all of the same
 * half-clear red. Sound files must give exact bytes, and bad ones null from Decode and false from
 * DecodeInto.
 */
using SkiaSharp;

namespace Ghostlight.Desktop.Tests;

public class ImageDecoderTests
{
    readonly ImageDecoder decoder = new();

    [Fact]
    public void Colours_come_out_in_order_with_straight_alpha()
    {
        // Multiplied by its alpha, the red would read 128 instead of 255.
        Assert.Equal([255, 0, 0, 128], decoder.Decode(Png(width: 1))?.Rgba);
        var into = new byte[8];
        Assert.True(decoder.DecodeInto(Png(width: 2), 2, 1, into));
        Assert.Equal([255, 0, 0, 128, 255, 0, 0, 128], into);
    }

    [Fact]
    public void What_is_empty_foreign_cut_off_or_huge_is_no_image()
    {
        byte[][] files =
        [
            [],
            [.. "<html>"u8],
            Png(width: 100)[..^30],
            Png(width: 5000),
        ];
        Assert.All(files, file => Assert.Null(decoder.Decode(file)));
        Assert.All(files, file => Assert.False(decoder.DecodeInto(file, 100, 1, new byte[400])));
        // The file is sound and the buffer fits 99 pixels (99 * 4 = 396), so only the width can be
        // refused.
        Assert.False(decoder.DecodeInto(Png(width: 100), 99, 1, new byte[396]), "another size");
    }

    static byte[] Png(int width)
    {
        using var bitmap = new SKBitmap(width, 1);
        bitmap.Erase(SKColors.Red.WithAlpha(128));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
