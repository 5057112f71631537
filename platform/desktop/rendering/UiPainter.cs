using System.Text;
using Silk.NET.OpenGL;
using Texture = Ghostlight.Engine.Texture;

namespace Ghostlight.Desktop;

/// <summary>Draws widgets. Neighbours that share a texture and a clip go to the card in one call.</summary>
internal sealed class UiPainter : IUiPainter
{
    /// <summary>Still text up to this many pixels is drawn pixel for pixel; larger text is scaled from fewer sizes.</summary>
    const float LargestExactSize = 112;

    /// <summary>Text scaled by no more than 3% either way looks the same as text drawn at its size.</summary>
    const float MovingSizesADoubling = 12;

    readonly GL gl;
    readonly TextureCache textures;
    readonly GlyphAtlas atlas;
    readonly QuadBuffer quads;
    readonly ShaderProgram shader;
    (Texture? Texture, bool IsText) source;
    UiClip? clip;

    public UiPainter(GL gl, TextureCache textures, SystemFonts fonts)
    {
        (this.gl, this.textures) = (gl, textures);
        shader = new(gl, UiShader.Vertex, UiShader.Fragment);
        quads = new(gl);
        atlas = new(gl, fonts);
        atlas.Clearing += Flush;
    }

    /// <summary>Sets all the GL state that painting needs. Nothing else may draw until <see cref="End"/>.</summary>
    public void Begin(Vector2 screenSize)
    {
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.ActiveTexture(TextureUnit.Texture0);
        shader.Use();
        shader.Set("screenSize", screenSize);
        ApplyClip(null);
    }

    public void End()
    {
        Flush();
        gl.Disable(EnableCap.ScissorTest);
    }

    public void SetClip(UiClip? clip)
    {
        if (clip == this.clip)
            return;
        Flush();
        ApplyClip(clip);
    }

    public void Quad(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
    {
        Prepare((texture, IsText: false));
        quads.Add(a, b, c, d);
    }

    /// <summary>
    /// Whether what follows is text over the figures of the world, which moves and changes its size with the camera
    /// in almost every frame.
    /// </summary>
    public bool InWorld { get; set; }

    /// <summary>How many characters have been drawn into the glyph atlas so far.</summary>
    public int GlyphsDrawn => atlas.Drawn;

    public void Glyph(Rune character, in GlyphStyle style, Vector2 origin, in Matrix3x2 toScreen, Colour colour)
    {
        var scale = new Vector2(toScreen.M21, toScreen.M22).Length();
        var pixels = style.Size * scale;
        if (pixels is not >= 1 || !float.IsFinite(pixels))
            return;

        var isExact = pixels <= LargestExactSize && !InWorld;
        var size = isExact ? RoundTo(pixels, 0.5f) : ScaledSize(pixels);
        var outline = RoundTo(Math.Clamp(style.Outline / style.Size, 0, 0.5f) * size, 0.25f);
        var key = new GlyphKey(character, style.Bold, size, outline, Shift: 0);
        var placement = Matrix3x2.CreateScale(style.Size / size) * Matrix3x2.CreateTranslation(origin) * toScreen;
        if (isExact && IsUpright(toScreen))
        {
            // On a whole row for sharpness, but to a quarter pixel along it, or the spacing would be uneven.
            var x = RoundTo(placement.M31, 0.25f);
            key = key with { Shift = x - MathF.Floor(x) };
            placement = Matrix3x2.CreateTranslation(MathF.Floor(x), MathF.Round(placement.M32));
        }
        if (atlas.Get(key) is { } glyph)
            AddGlyph(glyph, placement, colour);
    }

    void AddGlyph(AtlasGlyph glyph, Matrix3x2 placement, Colour colour)
    {
        Prepare((null, IsText: true));
        quads.Add(Corner(new(0, 0)), Corner(new(0, 1)), Corner(new(1, 1)), Corner(new(1, 0)));

        UiVertex Corner(Vector2 at) =>
            new(
                Vector2.Transform(Vector2.Lerp(glyph.Min, glyph.Max, at), placement),
                Vector2.Lerp(glyph.MinUv, glyph.MaxUv, at),
                colour
            );
    }

    void Prepare((Texture?, bool IsText) next)
    {
        if (next != source || quads.IsFull)
            Flush();
        source = next;
    }

    void Flush()
    {
        if (quads.IsEmpty)
            return;
        if (source.IsText)
            atlas.Bind();
        else
            textures.Bind(source.Texture);
        quads.Draw();
    }

    void ApplyClip(UiClip? next)
    {
        clip = next;
        if (next is not var (bounds, radius))
        {
            gl.Disable(EnableCap.ScissorTest);
            shader.Set("clipRadius", 0f);
            return;
        }
        var min = Vector2.Round(bounds.Min);
        var size = Vector2.Max(Vector2.Round(bounds.Max) - min, Vector2.Zero);
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor((int)min.X, (int)min.Y, (uint)size.X, (uint)size.Y);
        shader.Set("clipBox", new Vector4(min + size / 2, size.X / 2, size.Y / 2));
        shader.Set("clipRadius", MathF.Min(radius, MathF.Min(size.X, size.Y) / 2));
    }

    /// <summary>
    /// A size to draw text at and scale to the one asked for. Moving text is drawn at one of a few sizes a doubling,
    /// and lies where it falls, since a whole pixel or a new image a frame would show as jitter or cost a frame's time.
    /// </summary>
    static float ScaledSize(float pixels) =>
        pixels > LargestExactSize
            ? MathF.Min(RoundTo(pixels, 8), GlyphAtlas.LargestSize)
            : MathF.Pow(2, MathF.Round(MathF.Log2(pixels) * MovingSizesADoubling) / MovingSizesADoubling);

    static bool IsUpright(in Matrix3x2 m) =>
        m.M11 > 0 && MathF.Abs(m.M12) + MathF.Abs(m.M21) + MathF.Abs(m.M11 - m.M22) < m.M11 * 0.01f;

    static float RoundTo(float value, float step) => MathF.Round(value / step) * step;
}
