using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Ghostlight.Desktop;

/// <summary>
/// The smaller pictures of a texture, each half the one before, made here rather than by the driver. The software
/// driver makes them by drawing, which compiles a shader for each new kind of texture size and took more than a
/// quarter of a second of the start. Each pixel is what the driver's linear filter reads at its centre, so the pictures
/// are those that the driver made, to within a step of rounding.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>
    /// Defines every smaller picture of the bound texture, down to one pixel, from its full picture, premultiplied and
    /// bottom row first.
    /// </summary>
    public static void Upload(GL gl, ReadOnlySpan<byte> full, int width, int height)
    {
        if (width == 1 && height == 1)
            return;
        var half = Level.Allocate(Half(width), Half(height));
        try
        {
            Downsample(full, width, height, half.Pixels, half.Width, half.Height);
            UploadFrom(gl, 1, half.Pixels, half.Width, half.Height);
        }
        finally
        {
            half.Free();
        }
    }

    /// <summary>
    /// Defines the picture of <paramref name="level"/> and every smaller one, made from it. Two of them at a time are
    /// kept, in native memory, so that a large one is returned to the system as soon as it is done.
    /// </summary>
    public static void UploadFrom(GL gl, int level, ReadOnlySpan<byte> picture, int width, int height)
    {
        gl.DefineTexture(width, height, picture, level: level);
        if (width == 1 && height == 1)
            return;
        Level[] levels =
        [
            Level.Allocate(Half(width), Half(height)),
            Level.Allocate(Half(Half(width)), Half(Half(height))),
        ];
        try
        {
            Downsample(picture, width, height, levels[0].Pixels, levels[0].Width, levels[0].Height);
            var (w, h) = (levels[0].Width, levels[0].Height);
            for (var made = 0; ; made++)
            {
                var current = levels[made % 2];
                gl.DefineTexture(w, h, current.Pixels[..(w * h * 4)], level: level + made + 1);
                if (w == 1 && h == 1)
                    return;
                var next = levels[(made + 1) % 2];
                Downsample(current.Pixels, w, h, next.Pixels, Half(w), Half(h));
                (w, h) = (Half(w), Half(h));
            }
        }
        finally
        {
            levels[0].Free();
            levels[1].Free();
        }
    }

    static int Half(int side) => Math.Max(1, side / 2);

    /// <summary>
    /// Reads <paramref name="source"/> with a linear filter at the centre of each pixel of <paramref name="target"/>,
    /// edges clamped. Where a side halves exactly, that is the mean of two pixels.
    /// </summary>
    internal static void Downsample(
        ReadOnlySpan<byte> source,
        int sourceWidth,
        int sourceHeight,
        Span<byte> target,
        int targetWidth,
        int targetHeight
    )
    {
        if (sourceWidth == targetWidth * 2 && sourceHeight == targetHeight * 2)
        {
            Halve(source, sourceWidth, target, targetWidth, targetHeight);
            return;
        }
        for (var y = 0; y < targetHeight; y++)
        {
            var (row0, row1, down) = Taps(y, sourceHeight, targetHeight);
            var above = source.Slice(row0 * sourceWidth * 4, sourceWidth * 4);
            var below = source.Slice(row1 * sourceWidth * 4, sourceWidth * 4);
            var into = target.Slice(y * targetWidth * 4, targetWidth * 4);
            for (var x = 0; x < targetWidth; x++)
            {
                var (left, right, across) = Taps(x, sourceWidth, targetWidth);
                (left, right) = (left * 4, right * 4);
                for (var channel = 0; channel < 4; channel++)
                {
                    var top = Mix(above[left + channel], above[right + channel], across);
                    var bottom = Mix(below[left + channel], below[right + channel], across);
                    into[x * 4 + channel] = (byte)(Mix(top, bottom, down) + 0.5f);
                }
            }
        }
    }

    /// <summary>
    /// The mean of each two by two pixels, rounded as the filter rounds its halfway values. The pairs of rows are the
    /// same counted from the top as from the bottom of a picture whose height is even, so a band of an even number of
    /// rows, from an even row, halves into the rows that the whole picture would.
    /// </summary>
    internal static void Halve(
        ReadOnlySpan<byte> source,
        int sourceWidth,
        Span<byte> target,
        int targetWidth,
        int targetHeight
    )
    {
        var stride = sourceWidth * 4;
        for (var y = 0; y < targetHeight; y++)
        {
            var above = source.Slice(2 * y * stride, stride);
            var below = source.Slice((2 * y + 1) * stride, stride);
            var into = target.Slice(y * targetWidth * 4, targetWidth * 4);
            for (var x = 0; x < into.Length; x++)
            {
                var left = x / 4 * 8 + x % 4;
                into[x] = (byte)((above[left] + above[left + 4] + below[left] + below[left + 4] + 2) >> 2);
            }
        }
    }

    /// <summary>The two source pixels around the centre of target pixel <paramref name="index"/>, and the second's share.</summary>
    static (int First, int Second, float Share) Taps(int index, int sourceSide, int targetSide)
    {
        var centre = (index + 0.5f) * sourceSide / targetSide - 0.5f;
        var first = (int)MathF.Floor(centre);
        var share = centre - first;
        return (Math.Clamp(first, 0, sourceSide - 1), Math.Clamp(first + 1, 0, sourceSide - 1), share);
    }

    static float Mix(float from, float to, float share) => from + (to - from) * share;

    internal readonly struct Level(int width, int height, byte* pixels)
    {
        public int Width => width;
        public int Height => height;
        public Span<byte> Pixels => new(pixels, width * height * 4);

        public static Level Allocate(int width, int height) =>
            new(width, height, (byte*)NativeMemory.Alloc((nuint)(width * height * 4)));

        public void Free() => NativeMemory.Free(pixels);
    }
}
