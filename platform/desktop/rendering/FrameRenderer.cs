using Silk.NET.OpenGL;

namespace Ghostlight.Desktop;

/// <summary>Draws one frame, back to front: the world, its canvases, the screen's canvases, and models shown over those.</summary>
internal sealed class FrameRenderer
{
    readonly GL gl;
    readonly TextureCache textures;
    readonly SceneRenderer scene;
    readonly UiPainter painter;

    readonly Action drawWorld;
    Camera? world;

    public FrameRenderer(GL gl, SystemFonts fonts)
    {
        this.gl = gl;
        textures = new(gl);
        scene = new(gl, textures);
        painter = new(gl, textures, fonts);
        drawWorld = DrawWorld;
    }

    public void Draw(GameEngine engine)
    {
        gl.Viewport(0, 0, (uint)engine.ScreenSize.X, (uint)engine.ScreenSize.Y);
        scene.BeginFrame();
        var inFront = engine.Ui.CameraInFront;
        world = Camera.Main == inFront ? null : Camera.Main;
        // The canvases first: the world is drawn under them only if they leave some of it to be seen.
        painter.Begin(engine.ScreenSize, underneath: drawWorld);
        if (world is not null)
        {
            painter.InWorld = true;
            engine.Ui.PaintWorld(painter, world);
            painter.InWorld = false;
        }
        engine.Ui.PaintScreen(painter);
        painter.End();
        if (inFront is not null)
            scene.Draw(inFront, clear: false);
        scene.EndFrame();
        textures.EndFrame();
    }

    void DrawWorld()
    {
        if (world is not null)
        {
            scene.Draw(world, clear: true);
            // To the driver's threads now: gathered with the widgets drawn after it, a software driver's batch of
            // work for them holds more memory, some 8 MiB more at the start of a battle.
            gl.Flush();
            return;
        }
        gl.ClearColor(0, 0, 0, 1);
        gl.Clear(ClearBufferMask.ColorBufferBit);
    }
}
