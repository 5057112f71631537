using Silk.NET.OpenGL;

namespace Ghostlight.Desktop;

/// <summary>Draws the scene's meshes as a camera sees them.</summary>
public sealed class SceneRenderer(GL gl) : IDisposable
{
    /// <summary>Draws into the bound framebuffer and viewport.</summary>
    public void Draw(Camera camera, bool clear)
    {
        // TODO(#2): draw the meshes.
        gl.ClearColor(camera.Background.R, camera.Background.G, camera.Background.B, camera.Background.A);
        if (clear)
            gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    public void Dispose() { }
}
