using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Ghostlight.Desktop;

/// <summary>
/// Another program can destroy the window at any moment, also between the look at its events and the presentation,
/// and the X library's own answer to drawing into a window that is gone is to end the process. This takes over that
/// one answer: an error about a watched window marks it lost, so that the game can close as if the player had closed
/// it, and every other error goes on to the handler that was there before.
/// </summary>
internal static unsafe partial class LostWindowGuard
{
    const byte BadWindow = 3;
    const byte BadDrawable = 9;

    static readonly Lock gate = new();
    static readonly Dictionary<ulong, bool> watched = [];
    static delegate* unmanaged<nint, ErrorEvent*, int> previous;
    static bool installed;

    /// <summary>
    /// The window's number on the X display; 0 on any other window system. A window stays watched after it is
    /// destroyed, since the errors of its last requests can come after that.
    /// </summary>
    public static ulong Watch(SDL_Window* window)
    {
        if (SDL_GetCurrentVideoDriver() != "x11")
            return 0;
        var number = (ulong)SDL_GetNumberProperty(
            SDL_GetWindowProperties(window),
            SDL_PROP_WINDOW_X11_WINDOW_NUMBER,
            0
        );
        if (number == 0)
            return 0;
        lock (gate)
        {
            if (!installed)
            {
                previous = SetErrorHandler(&OnError);
                installed = true;
            }
            watched[number] = false;
        }
        return number;
    }

    public static bool IsLost(ulong number)
    {
        lock (gate)
            return watched.TryGetValue(number, out var lost) && lost;
    }

    [UnmanagedCallersOnly]
    static int OnError(nint display, ErrorEvent* error)
    {
        if (error->Code is BadWindow or BadDrawable)
        {
            lock (gate)
            {
                if (watched.ContainsKey(error->Resource))
                {
                    watched[error->Resource] = true;
                    return 0;
                }
            }
        }
        return previous is null ? 0 : previous(display, error);
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XSetErrorHandler")]
    private static partial delegate* unmanaged<nint, ErrorEvent*, int> SetErrorHandler(
        delegate* unmanaged<nint, ErrorEvent*, int> handler
    );

    /// <summary>The X library's description of an error, as far as it is read here.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct ErrorEvent
    {
        public int Type;
        public nint Display;
        public ulong Resource;
        public ulong Serial;
        public byte Code;
        public byte Request;
        public byte MinorRequest;
    }
}
