/*
 * Renders the figure in software into two sample buffers, each twice the picture's size both ways.
 * The constructor draws every facet: Draw finds the samples that a triangle covers, Shade lights
 * its corners, and Put writes to the body or to the light. A depth buffer shared by all facets
 * hides what lies behind solid ones. Body and Light then average the samples down to pixels.
 */
namespace Ghostlight.ContentBuilder;

/// <summary>Draws a figure without a graphics driver, so that a build needs no display.</summary>
internal sealed class Rasteriser
{
    const int Supersampling = 2;

    static readonly Vector3 Ambient = new(0.5f, 0.5f, 0.62f);
    static readonly Vector3 Key = new(0.8f, 0.7f, 0.55f);
    static readonly Vector3 ToKey = Vector3.Normalize(new(0.5f, 0.62f, -0.6f));
    static readonly Vector3 ToBackLight = Vector3.Normalize(new(-0.85f, 0.3f, 0.45f));

    readonly Framing framing;
    readonly Vector3 backLight;
    readonly float[] depths;
    readonly Vector4[] body;
    readonly Vector4[] light;

    public Rasteriser(PosedFigure figure, Framing framing, Colour theme)
    {
        this.framing = framing.Magnified(Supersampling);
        // Moves the theme 35% towards white and then dims it, so a theme channel of 0 still gives
        // about 0.26 and one of 1 gives 0.75.
        backLight = Vector3.Lerp(new(theme.R, theme.G, theme.B), Vector3.One, 0.35f) * 0.75f;
        var samples = this.framing.Width * this.framing.Height;
        (depths, body, light) = (new float[samples], new Vector4[samples], new Vector4[samples]);
        // Z grows away from the viewer, so the largest value means that nothing is there yet.
        Array.Fill(depths, float.MaxValue);
        foreach (
            var facet in figure.Facets.OrderBy(f => f.Blend).ThenByDescending(f => figure.Corners[f.First].Position.Z)
        )
            Draw(facet, figure.Corners.Slice(facet.First, 3));
    }

    /// <summary>What covers the backdrop, as premultiplied RGBA.</summary>
    public byte[] Body() => Resolve(body);

    /// <summary>What is added to it.</summary>
    public byte[] Light() => Resolve(light);

    void Draw(Facet facet, ReadOnlySpan<MeshVertex> corners)
    {
        var (a, b, c) = (PixelOf(corners[0]), PixelOf(corners[1]), PixelOf(corners[2]));
        var area = Vector2.Cross(b - a, c - a);
        // The sign tells which way the triangle faces on screen, and the negative ones face away.
        // A zero area would be divided by below.
        if (area == 0 || (area < 0 && !facet.DoubleSided))
            return;
        var (shadeA, shadeB, shadeC) = (Shade(corners[0], facet), Shade(corners[1], facet), Shade(corners[2], facet));
        var (depthA, depthB, depthC) = (corners[0].Position.Z, corners[1].Position.Z, corners[2].Position.Z);
        // Clipping to the frame keeps the sample index inside the buffers; for a triangle wholly
        // outside, the loops run no turn.
        var from = Vector2.Max(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Zero);
        var to = Vector2.Min(Vector2.Max(a, Vector2.Max(b, c)), new(framing.Width - 1, framing.Height - 1));
        for (var y = (int)from.Y; y <= to.Y; y++)
        for (var x = (int)from.X; x <= to.X; x++)
        {
            var (dx, dy) = (x + 0.5f - a.X, y + 0.5f - a.Y);
            // These are the shares of corners b and c at the sample's centre, and a has the rest:
            // at b itself they are 1, 0 and 0. Dividing by the signed area makes them positive
            // inside a triangle that faces either way.
            var towardsB = (dx * (c.Y - a.Y) - dy * (c.X - a.X)) / area;
            var towardsC = (dy * (b.X - a.X) - dx * (b.Y - a.Y)) / area;
            var rest = 1 - towardsB - towardsC;
            if (towardsB < 0 || towardsC < 0 || rest < 0)
                continue;
            var (sample, depth) = (y * framing.Width + x, depthA * rest + depthB * towardsB + depthC * towardsC);
            if (depth < depths[sample])
                Put(sample, depth, shadeA * rest + shadeB * towardsB + shadeC * towardsC, facet.Blend);
        }
    }

    Vector2 PixelOf(MeshVertex corner) => framing.PixelOf(corner.Position);

    /// <summary>
    /// Only solid facets record their depth, so transparent and glowing ones are hidden by solids
    /// but never hide each other. The colour is mixed with a full alpha, which keeps the body
    /// premultiplied: a shade of 0.25 over an empty sample leaves a quarter of the colour and an
    /// alpha of 0.25.
    /// </summary>
    void Put(int sample, float depth, Vector4 shade, Blend blend)
    {
        var opaque = shade with { W = 1 };
        if (blend == Blend.Solid)
            (depths[sample], body[sample]) = (depth, opaque);
        else if (blend == Blend.Transparent)
            body[sample] = Vector4.Lerp(body[sample], opaque, shade.W);
        else
            light[sample] += opaque * shade.W;
    }

    Vector4 Shade(MeshVertex corner, Facet facet)
    {
        var (normal, colour, rim) = (corner.Normal, corner.Colour, facet.Rim);
        // The ambient share runs from 0.56 for a normal straight down to 1 straight up. The key
        // light gives 1 head on and still 0.15 at a right angle.
        var lit = Ambient * (0.78f + 0.22f * normal.Y) + Key * Math.Max(Vector3.Dot(normal, ToKey) * 0.85f + 0.15f, 0);
        var fromBehind = backLight * MathF.Pow(Math.Max(Vector3.Dot(normal, ToBackLight), 0), 2) * (1 - corner.Glow);
        // The rim is strongest where the surface turns edge-on to the viewer: 1 at a normal Z of
        // 0, and none at 1 or -1.
        var rimShare = rim.A * MathF.Pow(1 - Math.Abs(normal.Z), 2);
        var rgb =
            new Vector3(colour.R, colour.G, colour.B) * Vector3.Lerp(lit, Vector3.One, corner.Glow)
            + new Vector3(rim.R, rim.G, rim.B) * rimShare
            + (facet.IsBody ? fromBehind : Vector3.Zero);
        return Vector4.Min(new(rgb, colour.A * (1 + rimShare)), Vector4.One);
    }

    byte[] Resolve(Vector4[] samples)
    {
        var (width, height) = (framing.Width / Supersampling, framing.Height / Supersampling);
        var rgba = new byte[width * height * 4];
        for (var pixel = 0; pixel < width * height; pixel++)
        {
            // Finds the top left sample of the pixel's block. At a width of 450, pixel 451 is row
            // 1, column 1, and (900 + 1) * 2 = 1802 is row 2, column 2 of the samples.
            var first = (pixel / width * framing.Width + pixel % width) * Supersampling;
            var sum = Vector4.Zero;
            for (var i = 0; i < Supersampling * Supersampling; i++)
                sum += samples[first + i / Supersampling * framing.Width + i % Supersampling];
            // Added light can exceed 1, which would not fit a byte. The 0.5 below rounds, since
            // the cast cuts off: 127.5 becomes 128.
            var mean = Vector4.Min(sum / (Supersampling * Supersampling), Vector4.One) * 255;
            for (var channel = 0; channel < 4; channel++)
                rgba[pixel * 4 + channel] = (byte)(mean[channel] + 0.5f);
        }
        return rgba;
    }
}
