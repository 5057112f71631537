using Silk.NET.OpenGL;
using SkiaSharp;
using Texture = Ghostlight.Engine.Texture;

namespace Ghostlight.Desktop.Tests;

public sealed class TextureCacheTests : IDisposable
{
    readonly GameWindow window = new("test");

    public void Dispose() => window.Dispose();

    GL Gl => window.Gl;

    // Opens a window, as a WindowFact does.
    /// <summary>Even sides are halved exactly; an odd side makes the driver's filter straddle pixels.</summary>
    [Theory]
    [InlineData(64, 48)]
    [InlineData(600, 400)]
    [InlineData(37, 20)]
    [InlineData(20, 37)]
    [InlineData(1, 9)]
    [InlineData(300, 7)]
    [InlineData(1, 1)]
    public void Every_smaller_picture_is_the_one_that_the_driver_makes_to_within_its_rounding(int width, int height)
    {
        var random = new Random(width * 1000 + height);
        var picture = new Texture(width, height);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            picture.SetPixel(x, y, new(random.NextSingle(), random.NextSingle(), random.NextSingle(), Alpha(random)));

        new TextureCache(Gl).Bind(picture);
        Gl.GetInteger(GetPName.TextureBinding2D, out int ours);
        var full = Level(0, width, height);
        var theirs = Gl.GenTexture();
        Gl.BindTexture(TextureTarget.Texture2D, theirs);
        Gl.DefineTexture(width, height, full);
        Gl.GenerateMipmap(TextureTarget.Texture2D);

        var (w, h) = (width, height);
        for (var level = 1; w > 1 || h > 1; level++)
        {
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            var expected = Level(level, w, h);
            Gl.BindTexture(TextureTarget.Texture2D, (uint)ours);
            Assert.Equal((w, h), Size(level));
            var actual = Level(level, w, h);
            Gl.BindTexture(TextureTarget.Texture2D, theirs);
            var differences = expected.Zip(actual, (a, b) => Math.Abs(a - b)).ToList();
            // The driver's filter rounds down, and each of its pictures is made from the one before, so it darkens
            // by up to a step a picture where these are rounded to the nearest.
            Assert.True(
                differences.Max() <= level + 1,
                $"level {level} of {w}x{h} differs by up to {differences.Max()}"
            );
            Assert.True(
                differences.Average() < level,
                $"level {level} of {w}x{h} differs by {differences.Average()} on average"
            );
        }
        Gl.DeleteTexture(theirs);
    }

    /// <summary>
    /// A picture from a file of even sides goes to the driver a band of rows at a time, with its first smaller picture
    /// made from the bands; the same pixels as the picture decoded whole, and another band's share of the sides.
    /// </summary>
    [Theory]
    [InlineData(640, 360)]
    [InlineData(2, 300)]
    [InlineData(600, 401)]
    public void A_picture_read_in_bands_is_the_one_read_whole(int width, int height)
    {
        using var engine = new GameEngine(new EnginePlatform { Images = new ImageDecoder() });
        var random = new Random(width + height);
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            bitmap.SetPixel(x, y, new((byte)(x * 3 + y), (byte)random.Next(256), (byte)y, (byte)(Alpha(random) * 255)));
        var file = bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
        var fromFile = new Texture(width, height, file);
        var whole = Texture.Decode(file)!;
        var cache = new TextureCache(Gl);

        var (w, h) = (width, height);
        for (var level = 0; ; level++)
        {
            cache.Bind(whole);
            var expected = Level(level, w, h);
            cache.Bind(fromFile);
            Assert.Equal((w, h), Size(level));
            Assert.True(expected.SequenceEqual(Level(level, w, h)), $"level {level} of {w}x{h}");
            if (w == 1 && h == 1)
                break;
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
        }
    }

    /// <summary>A screen's large pictures go soon after it is left; what is left of the budget keeps the latest.</summary>
    [Fact]
    public void Copies_left_unused_are_kept_up_to_their_budget_the_latest_first_and_none_for_long()
    {
        var cache = new TextureCache(Gl);
        var (earlier, background, icon, inUse) = (
            new Texture(512, 512),
            new Texture(768, 768),
            new Texture(64, 64),
            new Texture(8, 8)
        );
        var frames = 0;
        void Frame(params Texture[] drawn)
        {
            foreach (var texture in drawn)
                cache.Bind(texture);
            cache.EndFrame();
            frames++;
        }
        var handles = new Dictionary<Texture, uint>();
        foreach (var texture in new[] { earlier, background, icon, inUse })
        {
            Frame(texture);
            Gl.GetInteger(GetPName.TextureBinding2D, out int handle);
            handles[texture] = (uint)handle;
        }
        bool Kept(Texture texture) => Gl.IsTexture(handles[texture]);

        // 1.3 and 3 MiB with their smaller pictures: the later one fits the budget, and the two together do not.
        const long earlierBytes = 512 * 512 * 4 * 4 / 3,
            backgroundBytes = 768 * 768 * 4 * 4 / 3;
        Assert.True(backgroundBytes < TextureCache.UnusedBytesKept - 64 * 64 * 8);
        Assert.True(earlierBytes + backgroundBytes > TextureCache.UnusedBytesKept);
        while (frames < TextureCache.FramesBeforeSpare)
            Frame(inUse);
        Assert.True(Kept(earlier), "gone before its time");
        while (frames < TextureCache.FramesBeforeSpare + 4)
            Frame(inUse);
        Assert.False(Kept(earlier));
        Assert.True(Kept(background) && Kept(icon) && Kept(inUse));

        while (frames < TextureCache.FramesKeptUnused + 4)
            Frame(inUse);
        Assert.False(Kept(background) || Kept(icon));
        Assert.True(Kept(inUse));
    }

    /// <summary>Mostly opaque, as most pictures are, with clear and half-clear pixels among them.</summary>
    static float Alpha(Random random) =>
        random.Next(4) switch
        {
            0 => 0,
            1 => random.NextSingle(),
            _ => 1,
        };

    byte[] Level(int level, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        Gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        Gl.GetTexImage(TextureTarget.Texture2D, level, PixelFormat.Rgba, PixelType.UnsignedByte, pixels.AsSpan());
        return pixels;
    }

    (int, int) Size(int level)
    {
        Gl.GetTexLevelParameter(TextureTarget.Texture2D, level, GetTextureParameter.TextureWidth, out int width);
        Gl.GetTexLevelParameter(TextureTarget.Texture2D, level, GetTextureParameter.TextureHeight, out int height);
        return (width, height);
    }
}
