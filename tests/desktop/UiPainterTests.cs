/*
 * Checks what a UI painter really puts on a window, by painting a frame and reading its pixels
 * back through OpenGL. Each test makes its quads or glyphs inside Paint, which runs Begin, the
 * test's own calls and End in that order, and reads pixels only once Paint has returned. xUnit
 * builds a new instance for each test, so no test shares its window, texture cache or painter with
 * another. Quads count their positions from the corner where ReadPixels starts, so the same
 * coordinates serve for painting and for reading.
 */
using System.Text;
using Silk.NET.OpenGL;
using Texture = Ghostlight.Engine.Texture;

namespace Ghostlight.Desktop.Tests;

public sealed class UiPainterTests : IDisposable
{
    static readonly Colour Red = new(1, 0, 0);

    readonly GameWindow window = new("test");
    readonly TextureCache textures;
    readonly UiPainter painter;

    public UiPainterTests()
    {
        textures = new(window.Gl);
        painter = new(window.Gl, textures, new SystemFonts());
    }

    /// <summary>
    /// xUnit calls this after each test, so one test's window is closed before the next constructor
    /// opens another.
    /// </summary>
    public void Dispose() => window.Dispose();

    [WindowFact]
    public void A_picture_is_upright_follows_its_changes_and_does_not_show_its_invisible_pixels()
    {
        var picture = new Texture(1, 2);
        picture.SetPixel(0, 0, Red);
        picture.SetPixel(0, 1, new(0, 1, 0, 0));

        Paint(() => Square(picture, 100));
        Assert.Equal([255, 0, 0], Pixel(50, 10));
        // This is halfway between the rows, whose centres lie at y = 25 and y = 75. Mixing the two
        // colours without weighting them by their opacity would give half green at half opacity,
        // and some green would show.
        Assert.Equal(0, Pixel(50, 50)[1]);

        // The picture has been drawn once by now, so the change must also reach the texture that
        // GL already holds.
        picture.SetPixel(0, 1, Colour.White);
        Paint(() => Square(picture, 100));
        Assert.Equal([255, 255, 255], Pixel(50, 90));
    }

    [WindowFact]
    public void A_picture_taller_than_the_rows_prepared_at_a_time_is_upright_throughout()
    {
        const int Width = 512,
            Height = 400;
        var picture = new Texture(Width, Height);
        // Red climbs by 255 / 399, about 0.64 of a level a row, so rows that end up well out of
        // place give a wrong shade.
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            picture.SetPixel(x, y, new(y / (Height - 1f), 0, 0));

        Paint(() => Square(picture, Width));

        int[] heights = [10, 100, 200, 300, 400, 500];
        // Scales a pixel's centre from 512 pixels to 400 rows, less half a row because a row's own
        // colour lies at its middle: y = 100 gives 100.5 * 400 / 512 - 0.5 = 78.02 rows, a red of
        // 49.9. Multiplying the double first keeps Height / Width from being a whole-number
        // division.
        var expected = heights.Select(y => ((y + 0.5) * Height / Width - 0.5) * 255 / (Height - 1));
        Assert.All(
            heights.Zip(expected),
            pair => Assert.InRange(Pixel(256, pair.First)[0], pair.Second - 2, pair.Second + 2)
        );
    }

    [WindowFact]
    public void A_round_clip_cuts_the_corners_of_what_follows_it_and_nothing_before()
    {
        Paint(() =>
        {
            Square(null, 4);
            painter.SetClip(new(new(new(50), new(50)), CornerRadius: 50));
            Square(null, 200);
        });

        int[] distances = [2, 10, 20, 50, 90, 150];
        // The clip is a circle of radius 50 around (50, 50), which crosses the diagonal near 14.6
        // and 85.4. So 10 and 90 are cut although they lie in its bounding square, 20 and 50 stay,
        // and 2 is red only because the small square came before the clip.
        Assert.Equal([255, 0, 255, 255, 0, 0], distances.Select(d => (int)Pixel(d, d)[0]));
    }

    [WindowFact]
    public void What_lies_under_a_plain_opaque_quad_over_the_whole_screen_is_not_drawn_and_anything_less_leaves_it()
    {
        var screen = window.PixelSize;
        var picture = new Texture(1, 1);
        picture.SetPixel(0, 0, Colour.White);
        (string What, Action Paint, byte[]? Hidden)[] cases =
        [
            ("plain white", () => Rectangle(null, Vector2.Zero, screen, Colour.White), [255, 255, 255]),
            (
                "beyond the screen, in a colour",
                () => Rectangle(null, new(-5), screen + new Vector2(5), Red),
                [255, 0, 0]
            ),
            ("one pixel short", () => Rectangle(null, Vector2.Zero, screen - Vector2.UnitX, Colour.White), null),
            ("all but opaque", () => Rectangle(null, Vector2.Zero, screen, Colour.White with { A = 0.99f }), null),
            ("a picture", () => Rectangle(picture, Vector2.Zero, screen, Colour.White), null),
            (
                "clipped",
                () =>
                {
                    // This clip has square corners and cuts nothing off the screen, yet a quad
                    // painted under it must not count as a cover.
                    painter.SetClip(new(new(Vector2.Zero, screen), CornerRadius: 0));
                    Rectangle(null, Vector2.Zero, screen, Colour.White);
                    painter.SetClip(null);
                },
                null
            ),
        ];
        foreach (var (what, cover, hidden) in cases)
        {
            var isUnderneathDrawn = false;
            Paint(
                () =>
                {
                    // The green quad makes sure that the cover need not be the first quad of its
                    // frame, and the blue one after it that later quads are still painted on top.
                    Rectangle(null, Vector2.Zero, new(50), new(0, 1, 0));
                    cover();
                    Rectangle(null, new(100), new(150), new(0, 0, 1));
                },
                underneath: () => isUnderneathDrawn = true
            );
            // Reads as isUnderneathDrawn == (hidden is null). The flag is checked only after
            // Paint, because Begin takes the callback before the painter has seen the quad that
            // may cover it.
            Assert.True(isUnderneathDrawn == hidden is null, what);
            if (hidden is not null)
                Assert.Equal(hidden, Pixel(10, 10));
            Assert.Equal([0, 0, 255], Pixel(120, 120));
        }
    }

    [WindowFact]
    public void Text_survives_the_atlas_filling_up_within_its_frame()
    {
        void Lantern() => painter.Glyph(new Rune('灯'), new(40, Bold: false), new(10, 20), Matrix3x2.Identity, Red);
        Paint(Lantern);
        var alone = Read(0, 0, 64);

        Paint(() =>
        {
            Lantern();
            // A hundred different characters at size 320 come to about ten million pixels if each
            // takes a full square, and they are placed well away from the block that is compared.
            for (var character = '山'; character < '山' + 100; character++)
                painter.Glyph(new Rune(character), new(320, Bold: true), new(400), Matrix3x2.Identity, Red);
        });

        // Guards the next check, which two blank blocks would pass.
        Assert.NotEqual(new byte[alone.Length], alone);
        Assert.Equal(alone, Read(0, 0, 64));
    }

    [WindowFact]
    public void Text_in_the_world_that_moves_or_grows_a_little_draws_no_new_characters()
    {
        (string How, float Growth, float PixelsAFrame, int MostNewACharacter)[] cases =
        [
            ("slides by fractions of a pixel", 1, 0.1f, 0),
            ("walks towards the camera and grows by 15%", 1.15f, 0.37f, 3),
        ];
        const string name = "幽灯01";
        painter.InWorld = true;
        foreach (var (how, growth, pixelsAFrame, mostNew) in cases)
        {
            int? first = null;
            for (var frame = 0; frame < 60; frame++)
            {
                // Runs from 1 at frame 0 to the full growth at frame 59, so size 14 ends as 16.1
                // in the second case.
                var scale = 1 + (growth - 1) * frame / 59f;
                var toScreen =
                    Matrix3x2.CreateScale(scale)
                    * Matrix3x2.CreateTranslation(new Vector2(100, 300) + new Vector2(1, 0.6f) * frame * pixelsAFrame);
                Paint(() =>
                {
                    for (var i = 0; i < name.Length; i++)
                        painter.Glyph(new Rune(name[i]), new(14, Bold: false), new(i * 14, 0), toScreen, Red);
                });
                // Taken after the first frame of each case, so the characters needed to start it
                // are not counted. From then on the four characters may add none in the first case
                // and 12 in the second.
                first ??= painter.GlyphsDrawn;
            }
            Assert.True(
                painter.GlyphsDrawn - first <= name.Length * mostNew,
                $"{how}: {painter.GlyphsDrawn - first} new"
            );
        }
    }

    [WindowFact]
    public void Text_in_the_world_looks_as_it_does_on_the_screen()
    {
        // Between two of the sizes that moving text is drawn at, and where text on the screen lies as it is.
        var lantern = () =>
            painter.Glyph(new Rune('灯'), new(41.4f, Bold: true), new(10.25f, 17), Matrix3x2.Identity, Red);
        Paint(lantern);
        var onScreen = Ink(Read(0, 0, 64));
        painter.InWorld = true;
        Paint(lantern);
        var inWorld = Ink(Read(0, 0, 64));

        // Asks for the ink of at least 78 fully red pixels, so that a blank block fails here and
        // not in the ratio below.
        Assert.InRange(onScreen.Total, 20_000, double.MaxValue);
        Assert.InRange(inWorld.Total / onScreen.Total, 0.97, 1.03);
        Assert.InRange(Vector2.Distance(inWorld.Centre, onScreen.Centre), 0, 0.4f);

        static (double Total, Vector2 Centre) Ink(byte[] rgb)
        {
            var (total, moment) = (0.0, Vector2.Zero);
            for (var i = 0; i < rgb.Length; i += 3)
            {
                // Three bytes make a pixel and 64 must equal the side that was read: i = 390 is
                // pixel 130, at x = 2, y = 2.
                var pixel = i / 3;
                (total, moment) = (total + rgb[i], moment + new Vector2(pixel % 64, pixel / 64) * rgb[i]);
            }
            return (total, moment / (float)total);
        }
    }

    [WindowFact]
    public void A_texture_is_freed_once_it_is_no_longer_drawn()
    {
        Texture used = new(1, 1),
            forgotten = new(1, 1);
        // ToList matters: a lazy Select would bind both textures only at the final check, after
        // the frames in which one of them should have been forgotten.
        var handles = new[] { used, forgotten }.Select(HandleOf).ToList();

        for (var frame = 0; frame < 1000; frame++)
        {
            textures.Bind(used);
            textures.EndFrame();
        }

        Assert.Equal([true, false], handles.Select(window.Gl.IsTexture));

        uint HandleOf(Texture texture)
        {
            textures.Bind(texture);
            return (uint)window.Gl.GetInteger(GetPName.TextureBinding2D);
        }
    }

    void Paint(Action paint, Action? underneath = null)
    {
        // Without this, pixels left by an earlier frame could satisfy a later check.
        window.Gl.Clear(ClearBufferMask.ColorBufferBit);
        painter.Begin(window.PixelSize, underneath);
        paint();
        painter.End();
        Assert.Equal(GLEnum.NoError, window.Gl.GetError());
    }

    void Square(Texture? texture, float side)
    {
        // The corners go round the edge, not across it, and each takes its position and its
        // texture coordinates from the same pair, so v grows with y.
        painter.Quad(texture, Corner(0, 0), Corner(0, 1), Corner(1, 1), Corner(1, 0));

        UiVertex Corner(float u, float v) => new(new Vector2(u, v) * side, new(u, v), Colour.White);
    }

    void Rectangle(Texture? texture, Vector2 least, Vector2 greatest, Colour colour) =>
        painter.Quad(
            texture,
            new(least, new(0, 0), colour),
            new(new(least.X, greatest.Y), new(0, 1), colour),
            new(greatest, new(1, 1), colour),
            new(new(greatest.X, least.Y), new(1, 0), colour)
        );

    byte[] Pixel(int x, int y) => Read(x, y, 1);

    byte[] Read(int x, int y, uint side)
    {
        var rgb = new byte[side * side * 3];
        // The array has no room for padding between rows. Under GL's default pack alignment of 4
        // that suits the sides in use: 64 gives rows of 192 bytes, and a single pixel has only one
        // row.
        window.Gl.ReadPixels(x, y, side, side, PixelFormat.Rgb, PixelType.UnsignedByte, rgb.AsSpan());
        return rgb;
    }
}
