using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Ghostlight.Desktop.Tests;

/// <summary>A window that another program destroys, as a tool that closes windows by force does.</summary>
public sealed unsafe partial class LostWindowTests
{
    [WindowFact]
    public void A_window_destroyed_from_outside_ends_the_frames_instead_of_the_process()
    {
        using var host = new WindowHost("test");
        using var engine = new GameEngine(host.Platform) { ScreenSize = host.ScreenSize };
        Assert.True(host.RunFrame(engine));

        DestroyFromAnotherClient(NumberOf(host.Window.Handle));

        // The presentation that follows draws into a window that is gone; the error about it comes a frame later.
        var frames = 0;
        while (host.RunFrame(engine))
            Assert.True(++frames < 10, "The game kept running in a window that was destroyed.");
    }

    static ulong NumberOf(SDL_Window* window) =>
        (ulong)SDL_GetNumberProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);

    static void DestroyFromAnotherClient(ulong window)
    {
        Assert.NotEqual(0ul, window);
        var display = OpenDisplay(null);
        Assert.NotEqual(0, display);
        DestroyWindow(display, window);
        CloseDisplay(display); // Sends the request, and waits for it to be done.
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string? name);

    [LibraryImport("libX11.so.6", EntryPoint = "XDestroyWindow")]
    private static partial int DestroyWindow(nint display, ulong window);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);
}
