using Silk.NET.OpenGL;

namespace Ghostlight.Desktop;

/// <summary>Draws the scene's meshes, lines and shards as a camera sees them.</summary>
internal sealed partial class SceneRenderer(GL gl, TextureCache textures) : IDisposable
{
    readonly MeshBuffers buffers = new(gl);
    readonly SceneLighting lighting = new();
    readonly DrawQueue queue = new();
    readonly List<Behaviour> behaviours = [];
    readonly List<Renderer> renderers = [];
    readonly List<Light> lights = [];
    readonly List<Camera> textureCameras = [];
    Projector? projector;

    /// <summary>Finds what there is to draw, and brings every render texture up to date.</summary>
    public void BeginFrame()
    {
        SurveyScene();
        DrawRenderTextures();
    }

    /// <summary>Draws into the bound framebuffer and viewport.</summary>
    /// <param name="clear">Whether to fill with the camera's background first; depth is always cleared.</param>
    public void Draw(Camera camera, bool clear)
    {
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.Blend);
        if (camera.Target is RenderTexture { IsCoverage: true })
            gl.Disable(EnableCap.DepthTest);
        else
            gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        DrawView(camera, clear);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
    }

    public void EndFrame() => buffers.EndPass();

    public void Dispose() => buffers.Dispose();

    void SurveyScene()
    {
        renderers.Clear();
        lights.Clear();
        textureCameras.Clear();
        projector = null;
        Scene.Current.Collect(behaviours);
        foreach (var behaviour in behaviours)
            switch (behaviour)
            {
                case Renderer { IsRunning: true } renderer:
                    renderers.Add(renderer);
                    break;
                case Light { IsRunning: true } light:
                    lights.Add(light);
                    break;
                case Camera { IsRunning: true, Target: not null } camera:
                    textureCameras.Add(camera);
                    break;
                case Projector { IsRunning: true } running:
                    projector = running;
                    break;
            }
        behaviours.Clear();
    }

    void DrawRenderTextures()
    {
        if (textureCameras.Count == 0)
            return;
        Span<int> viewport = stackalloc int[4];
        gl.GetInteger(GetPName.Viewport, viewport);
        var framebuffer = (uint)gl.GetInteger(GetPName.DrawFramebufferBinding);
        foreach (var camera in textureCameras)
        {
            textures.BindTarget(camera.Target!);
            Draw(camera, clear: true);
        }
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.Viewport(viewport[0], viewport[1], (uint)viewport[2], (uint)viewport[3]);
    }

    void DrawView(Camera camera, bool clear)
    {
        var background = Written(camera.Background, camera);
        gl.ClearColor(background.X, background.Y, background.Z, background.W);
        gl.Clear(ClearBufferMask.DepthBufferBit | (clear ? ClearBufferMask.ColorBufferBit : 0));
        queue.Gather(camera, renderers);
        LookThrough(camera);
        if (camera.Replacement is { } replacement)
        {
            DrawSilhouettes(queue.Solid, Written(replacement.Colour, camera));
            DrawSilhouettes(queue.Outlined, Written(replacement.Colour, camera));
            NoteSilhouettes(camera);
            return;
        }
        lighting.Gather(camera, lights);
        DrawSolids(queue.Solid);
        // A software driver draws the pixels of what it has been handed so far on threads of its own, while this one
        // goes on with the rest: the room and the solid figures, most of a frame's pixels, need not wait for it.
        gl.Flush();
        DrawOutlines(queue.Outlined);
        DrawSolids(queue.Outlined);
        DrawBlended(queue.Blended);
        DrawDepthOnly(queue.Spectral);
        DrawBlended(queue.Spectral);
    }
}
