using System.Text;
using Silk.NET.OpenGL;
using Texture = Ghostlight.Engine.Texture;

namespace Ghostlight.Desktop;

/// <summary>
/// Draws widgets. What a frame paints is gathered and drawn at its end, or sooner if there is more than one buffer
/// holds, neighbours that share a texture and a clip in one call. A plain opaque quad over the whole screen hides all
/// that lies under it, which is then not drawn at all: the world, most of all, and the widgets before it. A new
/// character goes into the atlas before anything of the frame that reads the atlas is drawn, so the driver need not
/// finish that first.
/// </summary>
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

    /// <summary>Runs of the quads gathered, each with one texture and one clip.</summary>
    readonly List<Run> runs = [];
    UiClip? clip;
    Vector2 screenSize;
    Action? underneath;
    bool isUnderneathDrawn;

    /// <summary>The run and the first vertex of the last quad gathered that covers the whole screen, if any.</summary>
    (int Run, int Vertex)? cover;

    public UiPainter(GL gl, TextureCache textures, SystemFonts fonts)
    {
        (this.gl, this.textures) = (gl, textures);
        shader = new(gl, UiShader.Vertex, UiShader.Fragment);
        quads = new(gl);
        atlas = new(gl, fonts);
        atlas.Clearing += DrawGathered;
    }

    /// <summary>Starts a frame's widgets. Nothing else may draw until <see cref="End"/>.</summary>
    /// <param name="screenSize">In pixels, the size of the viewport.</param>
    /// <param name="underneath">Draws what the widgets lie over, unless they cover all of it.</param>
    public void Begin(Vector2 screenSize, Action? underneath = null)
    {
        (this.screenSize, this.underneath, isUnderneathDrawn) = (screenSize, underneath, false);
        clip = null;
    }

    /// <summary>Draws what lies underneath, unless it is covered, and then the widgets.</summary>
    public void End()
    {
        DrawGathered();
        if (!isUnderneathDrawn)
            underneath?.Invoke();
        gl.Disable(EnableCap.ScissorTest);
    }

    public void SetClip(UiClip? clip) => this.clip = clip;

    public void Quad(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
    {
        Prepare((texture, IsText: false));
        if (texture is null && clip is null && Covers(a, b, c, d))
            cover = (runs.Count - 1, quads.Count);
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
        if (quads.IsFull)
            DrawGathered();
        if (runs.Count > 0 && runs[^1].Source == next && runs[^1].Clip == clip)
            return;
        if (runs.Count > 0)
            runs[^1] = runs[^1] with { End = quads.Count };
        runs.Add(new(next, clip, quads.Count, quads.Count));
    }

    /// <summary>
    /// Whether a quad of opaque white, or of a colour, hides all that was drawn before it: its alpha is whole at every
    /// corner, and it is a rectangle over every pixel of the screen.
    /// </summary>
    bool Covers(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
    {
        if (!(a.Colour.A >= 1 && b.Colour.A >= 1 && c.Colour.A >= 1 && d.Colour.A >= 1))
            return false;
        var (p, q, r, s) = (a.Position, b.Position, c.Position, d.Position);
        var isRectangle =
            (p.X == q.X && q.Y == r.Y && r.X == s.X && s.Y == p.Y)
            || (p.Y == q.Y && q.X == r.X && r.Y == s.Y && s.X == p.X);
        var (least, greatest) = (Vector2.Min(p, r), Vector2.Max(p, r));
        return isRectangle && least is { X: <= 0, Y: <= 0 } && greatest.X >= screenSize.X && greatest.Y >= screenSize.Y;
    }

    /// <summary>Draws what lies underneath unless a quad gathered covers it, then the quads from the last such quad on.</summary>
    void DrawGathered()
    {
        if (runs.Count == 0)
            return;
        runs[^1] = runs[^1] with { End = quads.Count };
        var (first, firstVertex) = cover ?? (0, 0);
        if (cover is null && !isUnderneathDrawn)
            underneath?.Invoke();
        isUnderneathDrawn = true;

        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.ActiveTexture(TextureUnit.Texture0);
        shader.Use();
        shader.Set("screenSize", screenSize);
        quads.Upload(firstVertex);
        for (var i = first; i < runs.Count; i++)
        {
            var run = runs[i];
            var from = Math.Max(run.Start, firstVertex);
            if (run.End == from)
                continue;
            if (i == first || run.Clip != runs[i - 1].Clip)
                ApplyClip(run.Clip);
            if (run.Source.IsText)
                atlas.Bind();
            else
                textures.Bind(run.Source.Texture);
            quads.Draw(from - firstVertex, run.End - from);
        }
        runs.Clear();
        quads.Clear();
        cover = null;
    }

    void ApplyClip(UiClip? next)
    {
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

    /// <summary>Quads from <see cref="Start"/> to <see cref="End"/>, counted in vertices.</summary>
    readonly record struct Run((Texture? Texture, bool IsText) Source, UiClip? Clip, int Start, int End);
}
