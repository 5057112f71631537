using Silk.NET.OpenGL;

namespace Ghostlight.Desktop;

/// <summary>Draws one frame, back to front: the world, its canvases, the screen's canvases, and models shown over those.</summary>
internal sealed class FrameRenderer
{
    readonly GL gl;
    readonly TextureCache textures;
    readonly SceneRenderer scene;
    readonly UiPainter painter;

    public FrameRenderer(GL gl, SystemFonts fonts)
    {
        this.gl = gl;
        textures = new(gl);
        scene = new(gl, textures);
        painter = new(gl, textures, fonts);
    }

    public void Draw(GameEngine engine)
    {
        gl.Viewport(0, 0, (uint)engine.ScreenSize.X, (uint)engine.ScreenSize.Y);
        scene.BeginFrame();
        var inFront = engine.Ui.CameraInFront;
        var main = Camera.Main == inFront ? null : Camera.Main;
        DrawWorld(main);
        PaintCanvases(engine, main);
        if (inFront is not null)
            scene.Draw(inFront, clear: false);
        scene.EndFrame();
        textures.EndFrame();
    }

    void DrawWorld(Camera? camera)
    {
        if (camera is not null)
        {
            scene.Draw(camera, clear: true);
            return;
        }
        gl.ClearColor(0, 0, 0, 1);
        gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    void PaintCanvases(GameEngine engine, Camera? camera)
    {
        painter.Begin(engine.ScreenSize);
        if (camera is not null)
        {
            painter.InWorld = true;
            engine.Ui.PaintWorld(painter, camera);
            painter.InWorld = false;
        }
        engine.Ui.PaintScreen(painter);
        painter.End();
    }
}
