/*
 * Paints a portrait in layers from back to front and returns it as PNG bytes. Skia draws the
 * backdrop and the floor, while the figure comes from a Rasteriser as two images of the same size:
 * a body that covers what is behind it, and light that is added on top. Measures are shares of the
 * picture's width or height, so a card and an icon get the same look. The same input must give the
 * same picture, because the result is cached.
 */
using SkiaSharp;

namespace Ghostlight.ContentBuilder;

/// <summary>Sets a figure, outlined, before a burst of light in its theme colour.</summary>
internal static class PortraitPainter
{
    /// <summary>Raise it with any change to how portraits look, or the cached ones stay.</summary>
    public const int Version = 1;

    const int Rays = 14;
    const int Motes = 22;

    static readonly Colour Night = new(0.043f, 0.051f, 0.102f);

    public static byte[] Paint(PosedFigure figure, Framing framing, Colour theme)
    {
        var info = new SKImageInfo(framing.Width, framing.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        PaintBackdrop(surface.Canvas, info.Size, theme);
        PaintFloor(surface.Canvas, framing, theme);
        PaintFigure(surface.Canvas, info, new Rasteriser(figure, framing, theme), theme);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    static void PaintBackdrop(SKCanvas canvas, SKSizeI size, Colour theme)
    {
        // In a picture 600 high the burst is centred 252 pixels from the top and reaches 432
        // pixels out.
        var (middle, reach) = (new SKPoint(size.Width / 2f, size.Height * 0.42f), size.Height * 0.72f);
        using var dusk = Radial(middle, reach, Dimmed(theme, 0.62f), Dimmed(theme, 0.26f), Night);
        canvas.DrawPaint(dusk);

        using var rays = Radial(middle, reach, theme with { A = 0.26f }, theme with { A = 0 });
        var around = SKRect.Create(middle.X - reach, middle.Y - reach, 2 * reach, 2 * reach);
        for (var ray = 0; ray < Rays; ray++)
            canvas.DrawArc(around, ray * 360f / Rays - 5, 10, useCenter: true, rays);

        using var bright = new SKPaint { IsAntialias = true };
        // A fixed seed puts the motes in the same places on each run. Every mote takes its numbers
        // in the order alpha, radius, x, y, so one more call to random would move all that follow.
        var random = new Random(Rays);
        for (var mote = 0; mote < Motes; mote++)
        {
            bright.Color = ToSkia(
                Colour.Lerp(theme, Colour.White, 0.4f) with
                {
                    A = 0.15f + random.NextSingle() * 0.45f,
                }
            );
            var radius = size.Height * (0.002f + random.NextSingle() * 0.004f);
            canvas.DrawCircle(random.Next(size.Width), random.Next(size.Height), radius, bright);
        }
    }

    /// <summary>A pool of light under the feet, with the dark closing in below it.</summary>
    static void PaintFloor(SKCanvas canvas, Framing framing, Colour theme)
    {
        // The feet are taken to be at the origin of the figure's space, wherever the framing puts
        // that point.
        var feet = framing.PixelOf(Vector3.Zero);
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(feet.X, feet.Y);
        // Squeezes the circles drawn below into flat ellipses, as a floor seen at a low angle. The
        // restore above undoes this on return, or the figure would be squeezed too.
        canvas.Scale(1, 0.24f);
        using var dark = Radial(default, framing.Width * 1.3f, Night, Night with { A = 0.8f }, Night with { A = 0 });
        canvas.DrawPaint(dark);
        // The pool goes over the dark, whose centre is opaque and would otherwise hide it.
        using var pool = Radial(default, framing.Width * 0.6f, Dimmed(theme, 0.55f), theme with { A = 0 });
        canvas.DrawPaint(pool);
    }

    static void PaintFigure(SKCanvas canvas, SKImageInfo info, Rasteriser figure, Colour theme)
    {
        using var body = SKImage.FromPixelCopy(info, figure.Body());
        using var light = SKImage.FromPixelCopy(info, figure.Light());
        // The order matters: a wide glow in the theme colour, a narrow dark outline over it, then
        // the body over both. At a height of 600 the blurs are 18 and 2.8.
        PaintShadow(canvas, body, blur: info.Height * 0.03f, Colour.Lerp(theme, Colour.White, 0.15f) with { A = 0.5f });
        PaintShadow(canvas, body, blur: 1 + info.Height * 0.003f, Night);
        canvas.DrawImage(body, 0, 0, SKSamplingOptions.Default);
        // Plus adds the light to what is there, so it can brighten the picture but never cover it.
        using var adding = new SKPaint { BlendMode = SKBlendMode.Plus };
        canvas.DrawImage(light, 0, 0, SKSamplingOptions.Default, adding);
    }

    static void PaintShadow(SKCanvas canvas, SKImage body, float blur, Colour colour)
    {
        // Draws only the blurred silhouette, without an offset, so that it shows evenly on all
        // sides once the body covers its middle.
        using var filter = SKImageFilter.CreateDropShadowOnly(0, 0, blur, blur, ToSkia(colour));
        using var paint = new SKPaint { ImageFilter = filter };
        canvas.DrawImage(body, 0, 0, SKSamplingOptions.Default, paint);
    }

    /// <summary>
    /// The stops are spaced evenly from centre to rim, and Clamp carries the last one on beyond the
    /// radius. The paint keeps its own hold on the shader, which may be disposed here; the caller
    /// disposes the paint.
    /// </summary>
    static SKPaint Radial(SKPoint centre, float radius, params Colour[] stops)
    {
        using var shader = SKShader.CreateRadialGradient(
            centre,
            radius,
            Array.ConvertAll(stops, ToSkia),
            SKShaderTileMode.Clamp
        );
        return new() { Shader = shader, IsAntialias = true };
    }

    static Colour Dimmed(Colour theme, float share) => Colour.Lerp(Night, theme, share);

    static SKColor ToSkia(Colour colour) => (SKColor)new SKColorF(colour.R, colour.G, colour.B, colour.A);
}
