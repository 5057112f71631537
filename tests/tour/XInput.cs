using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Ghostlight.Desktop;
using SDL;
using static SDL.SDL3;

namespace Ghostlight.Tour;

/// <summary>
/// A keyboard and a mouse that the X server fakes through its test extension (XTEST): the window gets them as it gets a
/// real device's, through the server's focus, key repeat and keyboard map. A character is typed on a spare key
/// that is mapped to it for the while, which needs no input method.
/// </summary>
internal sealed unsafe partial class XInput : IInput, IDisposable
{
    const string X = "libX11.so.6";
    const string XTest = "libXtst.so.6";

    /// <summary>A character beyond Latin-1 has this keysym, with its code below.</summary>
    const uint UnicodeKeysyms = 0x0100_0000;

    const int RevertToParent = 2;
    const nuint NoWindow = 0;
    const int PrimaryButton = 1;
    const int SecondaryButton = 3;
    const int WheelUp = 4;
    const int WheelDown = 5;

    /// <summary>
    /// Frames for the window to take in a new keyboard map and the keys typed on it, before the map is put back. Its
    /// keyboard map is read again only as it handles the keys.
    /// </summary>
    const int TypingFrames = 3;

    readonly nint display;
    readonly nuint root;
    readonly nuint window;
    readonly GameWindow gameWindow;
    readonly SdlInput windowManager;
    readonly Action runFrame;
    readonly byte[] spareKeys;

    /// <param name="runFrame">Runs a frame of the game, while typed keys wait for the window.</param>
    public XInput(GameWindow gameWindow, Action runFrame)
    {
        this.gameWindow = gameWindow;
        this.runFrame = runFrame;
        windowManager = new(gameWindow);
        try
        {
            display = OpenDisplay(null);
        }
        catch (DllNotFoundException missing)
        {
            throw new TourException($"The tour drives the window through X with libX11 and libXtst: {missing.Message}");
        }
        if (display == 0)
            throw new TourException($"Cannot reach the X server '{Environment.GetEnvironmentVariable("DISPLAY")}'.");
        int events,
            errors,
            major,
            minor;
        if (!QueryTestExtension(display, &events, &errors, &major, &minor))
            throw new TourException("The X server has no test extension (XTEST), which fakes a keyboard and a mouse.");
        root = DefaultRootWindow(display);
        window = (nuint)SDL_GetNumberProperty(
            SDL_GetWindowProperties(gameWindow.Handle),
            SDL_PROP_WINDOW_X11_WINDOW_NUMBER,
            0
        );
        if (window == 0)
            throw new TourException("The game's window is not an X window; SDL_VIDEO_DRIVER=x11 makes it one.");
        spareKeys = SpareKeys();
        if (!SDL_AddEventWatch(&CountRepeats, 0))
            throw new TourException($"Cannot watch the window's events: {SDL_GetError()}");
    }

    /// <summary>How many times the window has heard a held key repeat, which the X server does as a keyboard does.</summary>
    public static int Repeats => repeats;

    static int repeats;

    public void Move(Vector2 point)
    {
        var (x, y) = OnTheScreen(point);
        FakeMotion(display, screen: -1, x, y, delay: 0);
        Sync(display, discard: false);
    }

    public void SetButton(Vector2 point, PointerButton button, bool down)
    {
        Move(point);
        FakeButton(display, button == PointerButton.Primary ? PrimaryButton : SecondaryButton, down, delay: 0);
        Sync(display, discard: false);
    }

    public void Scroll(float notches)
    {
        for (var notch = 0; notch < (int)MathF.Round(MathF.Abs(notches)); notch++)
            Click(notches > 0 ? WheelUp : WheelDown);
        Sync(display, discard: false);
    }

    public void SetKey(Key key, bool down, bool shortcut = false)
    {
        var control = KeyCodeOf(Keysyms.Control);
        if (shortcut && down)
            FakeKey(display, control, true, delay: 0);
        FakeKey(display, KeyCodeOf(KeysymOf(key)), down, delay: 0);
        if (shortcut && down)
            FakeKey(display, control, false, delay: 0);
        Sync(display, discard: false);
    }

    /// <summary>Types as many characters at a time as there are spare keys, and runs frames until the window has them.</summary>
    public void EnterText(string text)
    {
        var characters = text.EnumerateRunes().ToList();
        for (var start = 0; start < characters.Count; )
        {
            var keys = new Dictionary<Rune, byte>();
            var end = start;
            for (
                ;
                end < characters.Count && (keys.ContainsKey(characters[end]) || keys.Count < spareKeys.Length);
                end++
            )
                keys.TryAdd(characters[end], spareKeys[keys.Count]);
            foreach (var (character, key) in keys)
                MapKey(key, KeysymOf(character));
            foreach (var character in characters[start..end])
            {
                FakeKey(display, keys[character], true, delay: 0);
                FakeKey(display, keys[character], false, delay: 0);
            }
            Sync(display, discard: false);
            for (var frame = 0; frame < TypingFrames; frame++)
                runFrame();
            foreach (var key in keys.Values)
                MapKey(key, 0);
            Sync(display, discard: false);
            start = end;
        }
    }

    public void Compose(string text) =>
        throw new TourException($"Cannot compose '{text}' through X: the virtual screen has no input method.");

    /// <summary>There is no window manager on a virtual screen; the window is resized as one would.</summary>
    public void Resize(int width, int height) => windowManager.Resize(width, height);

    /// <inheritdoc cref="Resize"/>
    public void Close() => windowManager.Close();

    /// <summary>
    /// Takes the keyboard from the window, as another window would, or gives it back. Given to no window, the keys go
    /// nowhere; given to the screen's root, they would still reach the window under the pointer.
    /// </summary>
    public void SetFocus(bool focused)
    {
        SetInputFocus(display, focused ? window : NoWindow, RevertToParent, time: 0);
        Sync(display, discard: false);
    }

    public void Dispose()
    {
        SDL_RemoveEventWatch(&CountRepeats, 0);
        CloseDisplay(display);
    }

    /// <summary>Called by SDL as it takes in each event, on the thread that pumps them.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static SDLBool CountRepeats(nint data, SDL_Event* e)
    {
        if (e->Type == SDL_EventType.SDL_EVENT_KEY_DOWN && e->key.repeat)
            Interlocked.Increment(ref repeats);
        return true;
    }

    void Click(int button)
    {
        FakeButton(display, button, true, delay: 0);
        FakeButton(display, button, false, delay: 0);
    }

    /// <summary>From the window's pixels, y up, to the screen's, y down.</summary>
    (int X, int Y) OnTheScreen(Vector2 point)
    {
        int left,
            top;
        nuint child;
        TranslateCoordinates(display, window, root, 0, 0, &left, &top, &child);
        var inWindow = gameWindow.FromScreen(point) * SDL_GetWindowPixelDensity(gameWindow.Handle);
        return (left + (int)MathF.Round(inWindow.X), top + (int)MathF.Round(inWindow.Y));
    }

    byte KeyCodeOf(nuint keysym) =>
        KeysymToKeycode(display, keysym) is var code and not 0
            ? code
            : throw new TourException($"The X keyboard has no key for keysym 0x{keysym:x}.");

    /// <summary>The keys that the keyboard map leaves without a symbol.</summary>
    byte[] SpareKeys()
    {
        int first,
            last,
            perKey;
        DisplayKeycodes(display, &first, &last);
        var map = GetKeyboardMapping(display, first, last - first + 1, &perKey);
        var spare = new List<byte>();
        for (var code = first; code <= last; code++)
        {
            var symbols = new ReadOnlySpan<nuint>(map + (code - first) * perKey, perKey);
            if (!symbols.ContainsAnyExcept((nuint)0))
                spare.Add((byte)code);
        }
        Free(map);
        return spare is [_, ..] ? [.. spare] : throw new TourException("The X keyboard has no spare key to type on.");
    }

    /// <summary>Both levels alike, so that no shift can change the character; zero leaves the key spare again.</summary>
    void MapKey(byte key, nuint keysym)
    {
        var symbols = stackalloc nuint[] { keysym, keysym };
        ChangeKeyboardMapping(display, key, 2, symbols, 1);
    }

    static nuint KeysymOf(Rune character) =>
        character.Value is >= 0x20 and <= 0x7e or >= 0xa0 and <= 0xff
            ? (nuint)character.Value
            : UnicodeKeysyms | (nuint)character.Value;

    static nuint KeysymOf(Key key) =>
        key switch
        {
            >= Key.A and <= Key.Z => (nuint)('a' + (key - Key.A)),
            Key.Space => ' ',
            Key.Backspace => Keysyms.Backspace,
            Key.Delete => Keysyms.Delete,
            Key.Enter => Keysyms.Return,
            Key.Escape => Keysyms.Escape,
            Key.Shift => Keysyms.Shift,
            Key.Home => Keysyms.Home,
            Key.End => Keysyms.End,
            Key.Left => Keysyms.Left,
            Key.Up => Keysyms.Up,
            Key.Right => Keysyms.Right,
            Key.Down => Keysyms.Down,
            _ => throw new TourException($"The tour does not know the X key for {key}."),
        };

    /// <summary>The symbols of the X keyboard that the tour presses.</summary>
    static class Keysyms
    {
        public const nuint Backspace = 0xff08;
        public const nuint Return = 0xff0d;
        public const nuint Escape = 0xff1b;
        public const nuint Home = 0xff50;
        public const nuint Left = 0xff51;
        public const nuint Up = 0xff52;
        public const nuint Right = 0xff53;
        public const nuint Down = 0xff54;
        public const nuint End = 0xff57;
        public const nuint Shift = 0xffe1;
        public const nuint Control = 0xffe3;
        public const nuint Delete = 0xffff;
    }

    [LibraryImport(X, EntryPoint = "XOpenDisplay")]
    private static partial nint OpenDisplay(byte* name);

    [LibraryImport(X, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(X, EntryPoint = "XSync")]
    private static partial int Sync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport(X, EntryPoint = "XDefaultRootWindow")]
    private static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(X, EntryPoint = "XTranslateCoordinates")]
    private static partial int TranslateCoordinates(
        nint display,
        nuint from,
        nuint to,
        int x,
        int y,
        int* toX,
        int* toY,
        nuint* child
    );

    [LibraryImport(X, EntryPoint = "XSetInputFocus")]
    private static partial int SetInputFocus(nint display, nuint window, int revertTo, nuint time);

    [LibraryImport(X, EntryPoint = "XKeysymToKeycode")]
    private static partial byte KeysymToKeycode(nint display, nuint keysym);

    [LibraryImport(X, EntryPoint = "XDisplayKeycodes")]
    private static partial int DisplayKeycodes(nint display, int* first, int* last);

    [LibraryImport(X, EntryPoint = "XGetKeyboardMapping")]
    private static partial nuint* GetKeyboardMapping(nint display, int first, int count, int* perKey);

    [LibraryImport(X, EntryPoint = "XChangeKeyboardMapping")]
    private static partial int ChangeKeyboardMapping(nint display, int first, int perKey, nuint* keysyms, int count);

    [LibraryImport(X, EntryPoint = "XFree")]
    private static partial int Free(void* data);

    [LibraryImport(XTest, EntryPoint = "XTestQueryExtension")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool QueryTestExtension(nint display, int* events, int* errors, int* major, int* minor);

    [LibraryImport(XTest, EntryPoint = "XTestFakeMotionEvent")]
    private static partial int FakeMotion(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport(XTest, EntryPoint = "XTestFakeButtonEvent")]
    private static partial int FakeButton(
        nint display,
        int button,
        [MarshalAs(UnmanagedType.Bool)] bool press,
        nuint delay
    );

    [LibraryImport(XTest, EntryPoint = "XTestFakeKeyEvent")]
    private static partial int FakeKey(
        nint display,
        int keyCode,
        [MarshalAs(UnmanagedType.Bool)] bool press,
        nuint delay
    );
}
