/*
 * Creates the SDL window with an OpenGL 3.3 core context and exposes both to the renderer and the
 * input code. Construction follows a fixed order: video starts, context attributes are set, then
 * window, context and function table are made, each needing the one before. It also converts
 * between SDL's window units and the engine's pixels, applies display settings and registers the
 * window with LostWindowGuard.
 */
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Ghostlight.Desktop;

/// <summary>The native window and its OpenGL context.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    /// <summary>
    /// High pixel density lets the drawable have more pixels than the window has units, which is
    /// why sizes and positions are converted below.
    /// </summary>
    const SDL_WindowFlags Flags =
        SDL_WindowFlags.SDL_WINDOW_OPENGL
        | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
        | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;

    readonly SDL_GLContextState* context;
    readonly ulong displayNumber;
    (bool VerticalSync, bool KeepAwake)? applied;

    /// <summary>
    /// Throws UnsuitableMachineException when there is no display or no usable context.
    /// </summary>
    public GameWindow(string title)
    {
        StartVideo();
        // SDL reads these attributes when it creates the window and context, so they must be set
        // first.
        RequestContextFeatures();
        Handle = SDL_CreateWindow(title, 1280, 720, Flags);
        if (Handle is not null)
            context = SDL_GL_CreateContext(Handle);
        // Also catches a failed window, for which no context was tried.
        if (context is null)
            throw new UnsuitableMachineException(
                $"No usable OpenGL 3.3 driver was found ({SDL_GetError()}). On Debian or Ubuntu, install libgl1 and libgl1-mesa-dri."
            );
        SDL_SetWindowMinimumSize(Handle, 640, 360);
        displayNumber = LostWindowGuard.Watch(Handle);
        // Creating the context made it current, which looking up its functions relies on.
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
    }

    public SDL_Window* Handle { get; }
    public GL Gl { get; }

    /// <summary>
    /// At least 1 by 1, so that code dividing by the size never meets a zero.
    /// </summary>
    public Vector2 PixelSize
    {
        get
        {
            int width,
                height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return Vector2.Max(new(width, height), Vector2.One);
        }
    }

    /// <summary>Destroyed by another program, such as an X client that closes windows by force.</summary>
    public bool IsLost => displayNumber != 0 && LostWindowGuard.IsLost(displayNumber);

    public bool IsMinimised => SDL_GetWindowFlags(Handle).HasFlag(SDL_WindowFlags.SDL_WINDOW_MINIMIZED);

    /// <summary>From window units, y down, to pixels, y up. The two differ in size on high-density screens.</summary>
    public Vector2 ToScreen(float x, float y)
    {
        // At density 2 in a window 1440 pixels high, the point (10, 100) becomes (20, 1440 - 200)
        // = (20, 1240).
        var density = SDL_GetWindowPixelDensity(Handle);
        return new(x * density, PixelSize.Y - y * density);
    }

    /// <summary>The reverse of <see cref="ToScreen"/>.</summary>
    public Vector2 FromScreen(Vector2 point) =>
        new Vector2(point.X, PixelSize.Y - point.Y) / SDL_GetWindowPixelDensity(Handle);

    /// <summary>
    /// Does nothing while the settings stay the same. The first call gets through, as nothing has
    /// been applied yet.
    /// </summary>
    public void Apply(DisplaySettings display)
    {
        var wanted = (display.VerticalSync, display.KeepScreenAwake);
        if (wanted == applied)
            return;
        applied = wanted;
        SDL_GL_SetSwapInterval(display.VerticalSync ? 1 : 0);
        if (display.KeepScreenAwake)
            SDL_DisableScreenSaver();
        else
            SDL_EnableScreenSaver();
    }

    public void Present() => SDL_GL_SwapWindow(Handle);

    public void Dispose()
    {
        // Torn down in reverse order of creation, the context before the window it draws to.
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(Handle);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    /// <summary>
    /// The hints are set before SDL_Init so that the video driver starts with them.
    /// </summary>
    static void StartVideo()
    {
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition"); // Input fields show it; the system shows candidates.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");
        // Without a display SDL falls back to drivers that draw for nobody.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
            throw new UnsuitableMachineException("No display was found. Start the game from a desktop session.");
    }

    static void RequestContextFeatures()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        // Forward compatible leaves out deprecated features; macOS gives a core context only with
        // this flag.
        SDL_GL_SetAttribute(
            SDL_GLAttr.SDL_GL_CONTEXT_FLAGS,
            (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG
        );
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        // These sizes are minimums, and the driver may give more.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
    }
}
