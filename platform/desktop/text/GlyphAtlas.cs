using Silk.NET.OpenGL;

namespace Ghostlight.Desktop;

/// <summary>A character's box in pixels from its origin, and the texture coordinates of the matching corners.</summary>
internal sealed record AtlasGlyph(Vector2 Min, Vector2 Max, Vector2 MinUv, Vector2 MaxUv);

/// <summary>One texture that holds the characters drawn so far, in rows. When it is full it starts again.</summary>
internal sealed class GlyphAtlas
{
    const int Side = 2048;

    /// <summary>Keeps the largest character, with its outline, far smaller than the atlas.</summary>
    public const float LargestSize = 320;

    readonly GL gl;
    readonly SystemFonts fonts;
    readonly uint texture;
    readonly Dictionary<GlyphKey, AtlasGlyph?> glyphs = [];
    int rowTop;
    int rowHeight;
    int rowUsed;

    public GlyphAtlas(GL gl, SystemFonts fonts)
    {
        (this.gl, this.fonts) = (gl, fonts);
        texture = gl.GenTexture();
        Bind();
        gl.SetSampling(TextureMinFilter.Linear);
        gl.DefineTexture(Side, Side, [], InternalFormat.R8);
        // Coverage in every channel reads as premultiplied white, so text needs no shader of its own.
        ReadOnlySpan<int> channels = [(int)GLEnum.Red, (int)GLEnum.Red, (int)GLEnum.Red, (int)GLEnum.Red];
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleRgba, channels);
    }

    /// <summary>Raised while the glyphs handed out so far are still valid, just before they are overwritten.</summary>
    public event Action? Clearing;

    /// <summary>How many characters have been drawn into the atlas so far.</summary>
    public int Drawn { get; private set; }

    public void Bind() => gl.BindTexture(TextureTarget.Texture2D, texture);

    /// <summary>Null for a character that leaves no mark.</summary>
    public AtlasGlyph? Get(GlyphKey key)
    {
        if (glyphs.TryGetValue(key, out var glyph))
            return glyph;
        Drawn++;
        glyph = GlyphImage.Draw(fonts, key) is { } image ? Store(image) : null;
        return glyphs[key] = glyph;
    }

    AtlasGlyph Store(GlyphImage image)
    {
        var (x, y) = Reserve(image.Width, image.Height);
        Bind();
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        gl.TexSubImage2D<byte>(
            TextureTarget.Texture2D,
            0,
            x,
            y,
            (uint)image.Width,
            (uint)image.Height,
            PixelFormat.Red,
            PixelType.UnsignedByte,
            image.Coverage
        );
        // One pixel inside the image, so that filtering never reaches what lies next to it.
        return new(
            Min: image.TopLeft + new Vector2(1, 1 - image.Height),
            Max: image.TopLeft + new Vector2(image.Width - 1, -1),
            MinUv: new Vector2(x + 1, y + image.Height - 1) / Side,
            MaxUv: new Vector2(x + image.Width - 1, y + 1) / Side
        );
    }

    (int X, int Y) Reserve(int width, int height)
    {
        if (rowUsed + width > Side)
            (rowTop, rowHeight, rowUsed) = (rowTop + rowHeight, 0, 0);
        if (rowTop + height > Side)
        {
            Clearing?.Invoke();
            glyphs.Clear();
            (rowTop, rowHeight, rowUsed) = (0, 0, 0);
        }
        rowHeight = Math.Max(rowHeight, height);
        rowUsed += width;
        return (rowUsed - width, rowTop);
    }
}
