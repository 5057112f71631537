/*
 * Draws the sorted lists of renderers, one method for each kind of pass. LookThrough must come
 * first, since the passes share its two matrices. A pass selects its program and sets what holds
 * for the whole list through UseFlat, UseLit or UseShadows, then goes through DrawLit or DrawShape
 * for each renderer. Passes that change the depth mask, colour mask or blending put them back
 * before they return, and later passes rely on that.
 */
using Silk.NET.OpenGL;
using Texture = Ghostlight.Engine.Texture;

namespace Ghostlight.Desktop;

internal sealed partial class SceneRenderer
{
    /// <summary>In world units.</summary>
    const float OutlineWidth = 0.055f;

    readonly ShaderProgram flat = new(gl, SceneShaders.FlatVertex, SceneShaders.FlatFragment);
    readonly ShaderProgram solid = new(gl, SceneShaders.OpaqueVertex, SceneShaders.SolidFragment);
    readonly ShaderProgram shadowed = new(gl, SceneShaders.OpaqueVertex, SceneShaders.ShadowedFragment);
    readonly ShaderProgram blended = new(gl, SceneShaders.LitVertex, SceneShaders.BlendedFragment);
    /// <summary>
    /// Scratch lists, cleared and refilled for each generated renderer and handed to the buffers
    /// before the next one.
    /// </summary>
    readonly List<MeshVertex> generated = [];
    readonly List<int> generatedTriangles = [];
    Matrix4x4 worldToClip;
    Matrix4x4 cameraToWorld;

    static Vector4 Channels(Colour colour) => new(colour.R, colour.G, colour.B, colour.A);

    void LookThrough(Camera camera)
    {
        // Vectors are rows here, so the view comes first in the product.
        worldToClip = camera.View * camera.Projection;
        Matrix4x4.Invert(camera.View, out cameraToWorld);
    }

    /// <summary>What a colour is drawn as into the camera's picture: a picture of coverage keeps the alpha in its one channel.</summary>
    static Vector4 Written(Colour colour, Camera camera) =>
        camera.Target is RenderTexture { IsCoverage: true } ? new(colour.A) : Channels(colour);

    void DrawSilhouettes(List<Renderer> list, Vector4 colour)
    {
        UseFlat(swell: 0);
        flat.Set("tint", colour);
        foreach (var renderer in list)
            DrawShape(flat, renderer);
    }

    /// <summary>Swollen copies that write no depth: the models then cover all but a margin around their silhouette.</summary>
    void DrawOutlines(List<Renderer> list)
    {
        UseFlat(OutlineWidth);
        gl.DepthMask(false);
        foreach (var renderer in list)
        {
            // The queue admits only layers with an outline to this list, so the default colour is
            // not met.
            flat.Set("tint", Channels(DrawQueue.OutlineOf(renderer.Owner.Layer).GetValueOrDefault()));
            DrawShape(flat, renderer);
        }
        gl.DepthMask(true);
    }

    void DrawSolids(List<Renderer> list)
    {
        UseLit(solid); // For the stretches of receivers that no shadow reaches, too.
        // Leaves the shadowed program in use if there is a picture. DrawInStretches also ends with
        // it, or returns false before switching, so DrawLit below finds the right program. Without
        // a picture the receivers are empty and shadows is not read.
        var (receivers, shadows, toShadow) = UseShadows();
        foreach (var renderer in list)
            if (receivers.Contains(renderer.Owner.Layer) && !DrawInStretches(renderer, shadows!, toShadow))
                DrawLit(shadowed, renderer);
        // The shadowed program may still be in use from the loop above.
        UseLit(solid);
        foreach (var renderer in list)
            if (!receivers.Contains(renderer.Owner.Layer))
                DrawLit(solid, renderer);
    }

    /// <summary>With the program that then draws the colours: another might round the depths differently.</summary>
    void DrawDepthOnly(List<Renderer> list)
    {
        UseLit(blended);
        gl.ColorMask(false, false, false, false);
        foreach (var renderer in list)
            DrawShape(blended, renderer);
        gl.ColorMask(true, true, true, true);
    }

    /// <summary>
    /// Writes no depth, so surfaces in the list do not hide each other. After DrawDepthOnly on the
    /// same list, the less-or-equal depth test lets only the nearest surface through.
    /// </summary>
    void DrawBlended(List<Renderer> list)
    {
        UseLit(blended);
        gl.Enable(EnableCap.Blend);
        // Colour is added in full and alpha only dims what lies behind: alpha 0 adds, alpha 1
        // replaces. One blend state thus serves additive and covering materials alike.
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.DepthMask(false);
        foreach (var renderer in list)
        {
            var material = renderer.CurrentMaterial;
            var sector = material.GetFloat(Material.Sector, unset: 1);
            blended.Set("covers", material.Blend == Blend.Additive ? 0f : 1f);
            // The sector is a fraction of a half turn to either side: 0.5 gives a cosine of 0. A
            // full sector gives -2, below any cosine.
            blended.Set("sectorCosine", sector < 1 ? MathF.Cos(sector * MathF.PI) : -2f);
            blended.Set("bands", new Vector2(material.Bands, material.GetTextureOffset(Material.MainTexture).X));
            DrawLit(blended, renderer);
        }
        gl.DepthMask(true);
        gl.Disable(EnableCap.Blend);
    }

    void UseFlat(float swell)
    {
        flat.Use();
        flat.Set("toClip", worldToClip);
        flat.Set("swell", swell);
    }

    void UseLit(ShaderProgram program)
    {
        program.Use();
        program.Set("toClip", worldToClip);
        // The third row is the camera's forward axis in the world; negated, it is one direction
        // towards the camera for every pixel.
        program.Set("toCamera", -cameraToWorld.Z.AsVector3());
        lighting.Upload(program);
    }

    /// <summary>
    /// Returns the layers that receive shadows, none without a projector, with the picture of the shadows and the
    /// matrix from the world into it.
    /// </summary>
    (LayerMask Receivers, Texture? Shadows, Matrix4x4 ToShadow) UseShadows()
    {
        if (projector?.CurrentMaterial.GetTexture(Material.ShadowTexture) is not { } shadows)
            return default;
        var toShadow = projector.ViewProjection;
        UseLit(shadowed);
        textures.Bind(shadows);
        shadowed.Set("toShadow", toShadow);
        shadowed.Set("shadowColour", Channels(projector.CurrentMaterial.Colour));
        // Every layer the projector does not ignore receives shadows.
        return (new(~projector.IgnoredLayers.Bits), shadows, toShadow);
    }

    void DrawLit(ShaderProgram program, Renderer renderer)
    {
        SetLook(program, renderer);
        DrawShape(program, renderer);
    }

    /// <summary>Sets the renderer's colours in the program in use.</summary>
    static void SetLook(ShaderProgram program, Renderer renderer)
    {
        var material = renderer.CurrentMaterial;
        // A part of a model takes its flash from the model's own material, so that all parts flash
        // together.
        var body = (renderer as MeshRenderer)?.Model ?? renderer;
        program.Set("tint", Channels(material.Colour * renderer.Colour));
        program.Set("rim", Channels(material.Rim));
        program.Set("flash", body.CurrentMaterial.GetFloat(Material.HitFlash));
    }

    void DrawShape(ShaderProgram program, Renderer renderer)
    {
        // Generated triangles get no placement, so Generate has to give them in world space.
        var toWorld = renderer is MeshRenderer placed ? Placement(placed) : Matrix4x4.Identity;
        program.Set("toWorld", toWorld);
        SetFaces(renderer, toWorld);

        if (renderer is MeshRenderer { Mesh: var mesh })
            buffers.Draw(mesh);
        else if (renderer is GeneratedRenderer generator)
        {
            generated.Clear();
            generatedTriangles.Clear();
            generator.Generate(generated, generatedTriangles, cameraToWorld);
            buffers.Draw(generated, generatedTriangles);
        }
    }

    void SetFaces(Renderer renderer, in Matrix4x4 toWorld)
    {
        // Mirroring reverses the winding of triangles. A scale of (-1, 1, 1) has determinant -1,
        // so counter-clockwise becomes the front and culling still removes the back.
        gl.FrontFace(toWorld.GetDeterminant() < 0 ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
        if (renderer.CurrentMaterial.DoubleSided)
            gl.Disable(EnableCap.CullFace);
        else
            gl.Enable(EnableCap.CullFace);
    }

    /// <summary>
    /// The shadow code places its boxes with this too, so they match what is drawn.
    /// </summary>
    Matrix4x4 Placement(MeshRenderer renderer)
    {
        if (!renderer.FacesCamera)
            return renderer.Transform.LocalToWorld;
        // Takes the camera's rotation in place of the renderer's own. The product also carries the
        // camera's position, which the next line must overwrite.
        var facing = Matrix4x4.CreateScale(renderer.Transform.Scale) * cameraToWorld;
        facing.Translation = renderer.Transform.Position;
        return facing;
    }
}
