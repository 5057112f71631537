/*
 * Draws small scenes into a real window with SceneRenderer and reads single pixels back to check
 * shadows, lamps, sectors, flashes and outlines. The constructor sets up the engine, a camera
 * looking straight down and the lights; a test then adds squares, draws a frame and asks At for
 * the colour over a point of the ground. The renderer is handed only the camera, not the objects,
 * so whatever a test has added to the scene takes part in the next Draw.
 */
using Silk.NET.OpenGL;

namespace Ghostlight.Desktop.Tests;

/// <summary>Squares on the ground, seen from straight above.</summary>
public sealed class SceneRendererTests : IDisposable
{
    static readonly Colour Green = new(0, 1, 0);

    readonly GameWindow window = new("test");
    readonly GameEngine engine = new(new EnginePlatform());
    readonly SceneRenderer renderer;
    readonly Camera camera;
    readonly Light ambient;

    public SceneRendererTests()
    {
        renderer = new(window.Gl, new TextureCache(window.Gl));
        engine.ScreenSize = window.PixelSize;
        camera = Overhead(tilt: 90);
        // Ambient light alone, and plenty of it, shows pure colours as they are.
        ambient = new SceneObject("ambient").Add<Light>(light =>
            (light.Kind, light.Intensity) = (LightKind.Ambient, 2)
        );
        new SceneObject("key").Add<Light>(light => (light.Kind, light.Intensity) = (LightKind.Key, 0));
    }

    public void Dispose()
    {
        engine.Dispose();
        // The renderer holds objects of the window's OpenGL context, so it goes before the window.
        renderer.Dispose();
        window.Dispose();
    }

    [WindowFact]
    public void A_caster_darkens_the_ground_along_the_projectors_rays_and_not_itself()
    {
        CastShadow(new(256, 256), silhouetteAlpha: 1);

        // The light is tilted by 45 degrees, so a caster 3 units up throws its shadow 3 units
        // along z. (0, 3) is shadow, (0, 0) shows the caster itself from above, and (0, -3) is
        // bare ground.
        Assert.Equal([Colour.Black, Green, Colour.White], [At(0, 3), At(0, 0), At(0, -3)]);
    }

    [WindowFact]
    public void A_picture_of_coverage_keeps_the_silhouettes_alpha_and_nothing_else()
    {
        CastShadow(new(256, 256) { IsCoverage = true }, silhouetteAlpha: 0.5f);

        // A black shadow of half strength leaves about half of the white ground.
        Assert.InRange(At(0, 3).R, 0.49f, 0.51f);
        Assert.Equal([Green, Colour.White], [At(0, 0), At(0, -3)]);
    }

    [WindowFact]
    public void A_ground_of_many_triangles_takes_the_shadow_where_it_falls_and_only_there()
    {
        // Drawn in stretches of its triangles, of which only those under the silhouette read the picture of it.
        var ground = Square(half: 5, height: 0, Colour.White);
        // The 10 by 10 ground becomes 1600 cells a quarter unit wide, and the 1 by 1 shadow covers
        // only about 16 of them. CastShadow is then told to add no ground of its own.
        ground.Mesh = Subdivided(ground.Mesh, cells: 40);

        CastShadow(new(256, 256), silhouetteAlpha: 1, ground: false);

        Assert.Equal(
            [Colour.Black, Green, Colour.White, Colour.White, Colour.White],
            [At(0, 3), At(0, 0), At(0, -3), At(-4, 3), At(4, 4.5f)]
        );
    }

    /// <summary>A square on the ground, and another above it that casts a black shadow on it.</summary>
    void CastShadow(RenderTexture target, float silhouetteAlpha, bool ground = true)
    {
        if (ground)
            Square(half: 5, height: 0, Colour.White);
        Square(half: 0.5f, height: 3, Green).Owner.Layer = Layer.ShadowCaster;
        // A second camera stands where the light comes from and takes the picture that the
        // projector casts.
        var light = Overhead(tilt: 45);
        (light.Target, light.Background, light.Replacement) = (target, Colour.Clear, new());
        // The alpha given here sets how strong the shadow is; the caster's own green plays no part
        // in it.
        light.Replacement.Colour = Colour.White with { A = silhouetteAlpha };
        light.CullingMask = LayerMask.Of(Layer.ShadowCaster);
        // The projector sits on the light's own object and takes over its size, so the picture
        // falls along the rays it was taken by. Ignoring the layer that was pictured keeps the
        // caster from being darkened by its own shadow.
        var projector = light.Owner.Add<Projector>();
        (projector.OrthographicSize, projector.IgnoredLayers) = (light.OrthographicSize, light.CullingMask);
        projector.Material.Colour = Colour.Black;
        projector.Material.SetTexture(Material.ShadowTexture, light.Target);

        Draw();
    }

    [WindowFact]
    public void Lamps_light_only_what_lies_in_their_reach_and_put_out_lamps_leave_no_light_behind()
    {
        ambient.Intensity = 0;
        var ground = Square(half: 5, height: 0, Colour.White);
        ground.Mesh = Subdivided(ground.Mesh, cells: 40);
        // Half a unit up with a range of 1.5, each lamp reaches about 1.41 units along the ground.
        // The three circles, 3 units apart, do not meet, and (0, -3) lies outside them all.
        var lamps = Array.ConvertAll(
            [-3f, 0, 3],
            x =>
                new SceneObject("lamp").Add<Light>(lamp =>
                    (lamp.Range, lamp.Transform.Position) = (1.5f, new(x, 0.5f, 0))
                )
        );

        Draw();
        Assert.All([At(-3, 0), At(0, 0), At(3, 0)], lit => Assert.InRange(lit.R, 0.3f, 0.6f));
        Assert.Equal(Colour.Black, At(0, -3));

        (lamps[0].Intensity, lamps[2].Intensity) = (0, 0);
        // The same renderer draws again, so lamps remembered from the first frame would show here.
        Draw();
        Assert.Equal([Colour.Black, Colour.Black, Colour.Black], [At(-3, 0), At(3, 0), At(0, -3)]);
        Assert.InRange(At(0, 0).R, 0.3f, 0.6f);
    }

    [WindowFact]
    public void A_sector_covers_its_share_of_a_turn_about_forward()
    {
        var aim = Square(half: 4, height: 0, Green).Material;
        aim.Blend = Blend.Transparent;
        aim.SetFloat(Material.Sector, 0.25f);

        Draw();

        // A quarter turn reaches 45 degrees to each side of forward, which is +z. The points at x
        // = 1.8 lie at about 42 degrees, inside; x = 2.2 is at about 48, outside; and (0, -2) is
        // behind.
        Assert.Equal([Green, Green, Colour.Black, Colour.Black], [At(-1.8f, 2), At(1.8f, 2), At(2.2f, 2), At(0, -2)]);
    }

    [WindowFact]
    public void A_part_flashes_with_its_model_and_is_outlined_only_around_its_edge()
    {
        var part = Square(half: 1, height: 0, Green);
        part.Owner.Layer = Layer.Enemy;
        part.Model = new SceneObject("model").Add<ModelRenderer>();
        Draw();
        Assert.Equal([Green, Colour.Black], [At(0.95f, 0), At(1.2f, 0)]);
        // The square ends at 1, so 1.02 falls on the outline, and 1.2 above is already past it.
        Assert.Equal(1, At(1.02f, 0).R);

        // The flash is set on the model's material, not on the part's. Green has no blue in it, so
        // blue in the pixel must come from the flash.
        part.Model.Material.SetFloat(Material.HitFlash, 1);
        Draw();
        Assert.InRange(At(0, 0).B, 0.5f, 1);
    }

    static Camera Overhead(float tilt)
    {
        var made = new SceneObject("camera").Add<Camera>();
        made.Orthographic = true;
        made.Transform.EulerAngles = new(tilt, 0, 0);
        // Forward depends on the angles, so they are set first. Stepping back 20 units along it
        // keeps the origin in the middle of the view at any tilt.
        made.Transform.Position = made.Transform.Forward * -20;
        return made;
    }

    static MeshRenderer Square(float half, float height, Colour colour)
    {
        // Subdivided takes corners 0 and 2 as opposite ones, so their order matters there as well
        // as to the indices.
        Vector3[] corners = [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)];
        var square = new SceneObject("square").Add<MeshRenderer>();
        square.Transform.Position = new(0, height, 0);
        square.Mesh = new()
        {
            // The normals lean outwards, as those of a body do, so that there is something to outline.
            Vertices = Array.ConvertAll(
                corners,
                at => new MeshVertex(at * half, at + Vector3.UnitY, default, colour, 0)
            ),
            Indices = [0, 1, 2, 0, 2, 3],
        };
        return square;
    }

    /// <summary>The same square in cells by cells squares, row by row.</summary>
    static Mesh Subdivided(Mesh square, int cells)
    {
        var (corner, far) = (square.Vertices[0], square.Vertices[2].Position);
        List<MeshVertex> vertices = [];
        List<int> indices = [];
        for (var row = 0; row < cells; row++)
        for (var column = 0; column < cells; column++)
        {
            // Neighbouring cells work out a shared corner from the same sum: column 3 with dx 1
            // and column 4 with dx 0 both give 4 / cells, so no gap opens between them.
            Vector3 At(int dx, int dz) =>
                Vector3.Lerp(corner.Position, far, 0) with
                {
                    X = float.Lerp(corner.Position.X, far.X, (column + dx) / (float)cells),
                    Z = float.Lerp(corner.Position.Z, far.Z, (row + dz) / (float)cells),
                };
            var first = vertices.Count;
            foreach (var (dx, dz) in (ReadOnlySpan<(int, int)>)[(0, 0), (0, 1), (1, 1), (1, 0)])
                vertices.Add(corner with { Position = At(dx, dz), Normal = Vector3.UnitY });
            // Each cell has four vertices of its own, and its triangles turn the same way as those
            // of Square.
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        return new() { Vertices = [.. vertices], Indices = [.. indices] };
    }

    void Draw()
    {
        window.Gl.Viewport(0, 0, (uint)engine.ScreenSize.X, (uint)engine.ScreenSize.Y);
        renderer.BeginFrame();
        renderer.Draw(camera, clear: true);
        renderer.EndFrame();
        Assert.Equal(GLEnum.NoError, window.Gl.GetError());
    }

    /// <summary>
    /// Reads what the last Draw left in the window, so it must come after one. The point is taken
    /// at height 0, but as the view is straight down and orthographic, anything above that point is
    /// what gets read.
    /// </summary>
    Colour At(float x, float z)
    {
        var point = camera.WorldToScreen(new(x, 0, z));
        Span<float> rgb = stackalloc float[3];
        window.Gl.ReadPixels((int)point.X, (int)point.Y, 1, 1, PixelFormat.Rgb, PixelType.Float, rgb);
        return new(rgb[0], rgb[1], rgb[2]);
    }
}
