/*
 * Checks ImageDecoder.DecodeRows, which hands a PNG on in bands of rows, against DecodeInto, which
 * fills the whole picture at once. Png makes the test pictures with a chosen row filter, with or
 * without alpha. The second test covers files that must be refused before any band and damaged
 * ones that must fail.
 */
using SkiaSharp;

namespace Ghostlight.Desktop.Tests;

public class PngRowsTests
{
    readonly ImageDecoder decoder = new();

    /// <summary>Each filter on every row, the first row among them, which has nothing above it.</summary>
    [Theory]
    [InlineData(SKPngEncoderFilterFlags.NoFilters, 40, 30, 7, true)]
    [InlineData(SKPngEncoderFilterFlags.Sub, 40, 30, 7, true)]
    [InlineData(SKPngEncoderFilterFlags.Up, 40, 30, 7, true)]
    [InlineData(SKPngEncoderFilterFlags.Avg, 40, 30, 7, true)]
    [InlineData(SKPngEncoderFilterFlags.Paeth, 40, 30, 7, true)]
    [InlineData(SKPngEncoderFilterFlags.AllFilters, 333, 17, 4, true)]
    [InlineData(SKPngEncoderFilterFlags.Paeth, 33, 20, 1, false)]
    [InlineData(SKPngEncoderFilterFlags.Avg, 1, 9, 100, false)]
    [InlineData(SKPngEncoderFilterFlags.AllFilters, 640, 360, 64, true)]
    public void Rows_read_a_band_at_a_time_are_the_picture_that_the_library_reads(
        SKPngEncoderFilterFlags filters,
        int width,
        int height,
        int bandRows,
        bool clear
    )
    {
        var file = Png(width, height, filters, clear);
        // Offset 25 is the header's colour type: it follows 8 bytes of signature, 8 of chunk
        // length and name, 8 of width and height and 1 of bit depth. A wrong value would mean that
        // the case tests another kind of file than it names.
        Assert.Equal(clear ? 6 : 2, file[25]); // Colour with alpha, or without.
        var expected = new byte[width * height * 4];
        Assert.True(decoder.DecodeInto(file, width, height, expected));

        // One buffer serves all the bands, so the callback has to copy its rows out before the
        // next band overwrites them.
        var band = new byte[bandRows * width * 4];
        var actual = new byte[expected.Length];
        var next = 0;
        Assert.True(
            decoder.DecodeRows(
                file,
                width,
                height,
                band,
                (first, rows) =>
                {
                    // Each band must start where the last one ended, which rules out gaps, repeats
                    // and another order.
                    Assert.Equal(next, first);
                    Assert.InRange(rows, 1, bandRows);
                    band.AsSpan(0, rows * width * 4).CopyTo(actual.AsSpan(first * width * 4));
                    next = first + rows;
                }
            )
        );
        // Catches rows missing at the end, which the checks inside the callback cannot see.
        Assert.Equal(height, next);
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_file_of_another_kind_or_size_hands_on_no_rows_and_a_damaged_one_fails()
    {
        var bands = 0;
        bool Read(byte[] file, int width = 40, int height = 30) =>
            decoder.DecodeRows(file, width, height, new byte[40 * 4 * 30], (_, _) => bands++);

        using (var grey = new SKBitmap(new SKImageInfo(40, 30, SKColorType.Gray8)))
        {
            grey.Erase(SKColors.Gray);
            Assert.False(Read(grey.Encode(SKEncodedImageFormat.Png, 100).ToArray()), "grey");
        }
        var png = Png(40, 30, SKPngEncoderFilterFlags.AllFilters, clear: true);
        Assert.False(Read(png, width: 41), "another width");
        Assert.False(Read(png, height: 29), "another height");
        Assert.False(Read([.. "<html>"u8]), "no picture");
        // Counted before the damaged files, which only have to fail, whatever rows they hand on
        // first.
        Assert.Equal(0, bands);

        var damaged = (byte[])png.Clone();
        // The last 12 bytes are the end chunk and the 4 before them the check, so the 40th from
        // the end is still data.
        damaged[^40] ^= 0x55; // In the image data, which its check no longer matches.
        Assert.False(Read(damaged));
        Assert.False(Read(png[..^40]), "cut short");
        // The untouched original shows that the same decoder still works after the failures.
        Assert.True(Read(png));
    }

    /// <summary>Noise and smooth colour, as the content's pictures have both; clear and half-clear pixels or none.</summary>
    static byte[] Png(int width, int height, SKPngEncoderFilterFlags filters, bool clear)
    {
        // The seed comes from the size, so a failing case fails again with the same pixels.
        var random = new Random(width * 31 + height);
        using var bitmap = new SKBitmap(
            new SKImageInfo(width, height, SKColorType.Rgba8888, clear ? SKAlphaType.Unpremul : SKAlphaType.Opaque)
        );
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            // Blocks of 8 by 8 pixels alternate like a chessboard: (0, 0) is noisy and (8, 0)
            // smooth.
            var noisy = (x / 8 + y / 8) % 2 == 0;
            var alpha =
                !clear ? 255
                : noisy ? random.Next(256)
                : 255 * x / width;
            bitmap.SetPixel(
                x,
                y,
                noisy
                    ? new SKColor((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)alpha)
                    : new SKColor((byte)(x * 5), (byte)(y * 3), (byte)(x + y), (byte)alpha)
            );
        }
        using var pixels = bitmap.PeekPixels();
        using var data = pixels.Encode(new SKPngEncoderOptions(filters, 6))!;
        return data.ToArray();
    }
}
