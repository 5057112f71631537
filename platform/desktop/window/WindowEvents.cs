using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Ghostlight.Desktop;

/// <summary>Turns the window's events into the engine's, one for one, so that no quick click is lost between frames.</summary>
internal sealed unsafe class WindowEvents(GameWindow window)
{
    internal static readonly SDL_Keymod ShortcutKeys = OperatingSystem.IsMacOS()
        ? SDL_Keymod.SDL_KMOD_GUI
        : SDL_Keymod.SDL_KMOD_CTRL;

    /// <summary>Closer than any hand clicks twice: the window reports some clicks of an emulated pointer twice.</summary>
    const ulong EchoNanoseconds = 20_000_000;

    readonly List<SDL_Event> waiting = [];
    SDL_MouseButtonEvent? lastPress;

    /// <summary>Hands over everything that has happened; false when the player has closed the window.</summary>
    public bool Pump(GameEngine engine)
    {
        waiting.Clear();
        SDL_Event next;
        while (SDL_PollEvent(&next))
            waiting.Add(next);
        PutFocusLossFirst(waiting);
        lastPress = DropEchoedClicks(waiting, lastPress);
        PutHeldMovesBeforeRelease(waiting);
        foreach (var e in waiting)
        {
            if (e.Type is SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED or SDL_EVENT_WINDOW_DESTROYED)
                return false;
            if (e.Type is SDL_EVENT_LOW_MEMORY)
                engine.ReportLowMemory();
            else if (Translate(e) is { } input)
                engine.Input.Post(input);
        }
        return true;
    }

    /// <summary>
    /// Moves each loss of the focus ahead of the key releases right before it. The window lets go of every held key when
    /// it loses the focus and only then says so, and a held skill let go that way would go off where it should be called
    /// off.
    /// </summary>
    internal static void PutFocusLossFirst(List<SDL_Event> events)
    {
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Type is not SDL_EVENT_WINDOW_FOCUS_LOST)
                continue;
            var first = i;
            while (first > 0 && events[first - 1].Type is SDL_EVENT_KEY_UP)
                first--;
            if (first == i)
                continue;
            var loss = events[i];
            events.RemoveAt(i);
            events.Insert(first, loss);
        }
    }

    /// <summary>
    /// Removes each press that repeats the one before it, with the same button at the same point within a few
    /// milliseconds, and the release that follows it. A pointer driven through the X server's test extension, as
    /// automation tools do, comes through twice now and then, and a toggling button pressed twice stays as it was.
    /// </summary>
    /// <returns>The last press that was kept, to compare the next frame's with.</returns>
    internal static SDL_MouseButtonEvent? DropEchoedClicks(List<SDL_Event> events, SDL_MouseButtonEvent? lastPress)
    {
        byte? dropRelease = null;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Type is SDL_EVENT_MOUSE_BUTTON_DOWN)
            {
                if (lastPress is { } last && IsEcho(last, e.button))
                {
                    dropRelease = e.button.button;
                    events.RemoveAt(i--);
                    continue;
                }
                lastPress = e.button;
            }
            else if (e.Type is SDL_EVENT_MOUSE_BUTTON_UP && e.button.button == dropRelease)
            {
                dropRelease = null;
                events.RemoveAt(i--);
            }
        }
        return lastPress;
    }

    /// <summary>
    /// Moves each move that comes after a button's release but still holds that button ahead of the release, which then
    /// happens where the move ended. The window can report the last move of a quick drag after the button went up, and a
    /// slider dragged that way would be let go where the drag began.
    /// </summary>
    internal static void PutHeldMovesBeforeRelease(List<SDL_Event> events)
    {
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Type is not SDL_EVENT_MOUSE_BUTTON_UP)
                continue;
            var button = events[i].button.button;
            var held = (SDL_MouseButtonFlags)(1u << (button - 1));
            for (var j = i + 1; j < events.Count; j++)
            {
                var e = events[j];
                if (e.Type is SDL_EVENT_MOUSE_BUTTON_DOWN && e.button.button == button)
                    break;
                if (e.Type is not SDL_EVENT_MOUSE_MOTION || (e.motion.state & held) == 0)
                    continue;
                events.RemoveAt(j);
                events.Insert(i, e);
                var release = events[++i];
                (release.button.x, release.button.y) = (e.motion.x, e.motion.y);
                events[i] = release;
            }
        }
    }

    static bool IsEcho(SDL_MouseButtonEvent first, SDL_MouseButtonEvent next) =>
        next.button == first.button
        && next.x == first.x
        && next.y == first.y
        && next.timestamp - first.timestamp < EchoNanoseconds;

    InputEvent? Translate(SDL_Event e) =>
        e.Type switch
        {
            SDL_EVENT_MOUSE_MOTION => new InputEvent.PointerMoved(window.ToScreen(e.motion.x, e.motion.y)),
            SDL_EVENT_MOUSE_BUTTON_DOWN when ButtonOf(e.button) is { } button => new InputEvent.PointerPressed(
                window.ToScreen(e.button.x, e.button.y),
                button
            ),
            SDL_EVENT_MOUSE_BUTTON_UP when ButtonOf(e.button) is { } button => new InputEvent.PointerReleased(
                window.ToScreen(e.button.x, e.button.y),
                button
            ),
            SDL_EVENT_MOUSE_WHEEL => new InputEvent.Scrolled(new(e.wheel.x, e.wheel.y)),
            SDL_EVENT_KEY_DOWN when KeyOf(e.key.scancode) is not Key.None and var key => new InputEvent.KeyPressed(
                key,
                (e.key.mod & ShortcutKeys) != 0,
                (e.key.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0,
                e.key.repeat
            ),
            SDL_EVENT_KEY_UP when KeyOf(e.key.scancode) is not Key.None and var key => new InputEvent.KeyReleased(key),
            SDL_EVENT_TEXT_INPUT => new InputEvent.TextEntered(e.text.GetText() ?? ""),
            SDL_EVENT_TEXT_EDITING => new InputEvent.TextComposed(e.edit.GetText() ?? ""),
            SDL_EVENT_WINDOW_FOCUS_LOST => new InputEvent.FocusLost(),
            _ => null,
        };

    static PointerButton? ButtonOf(SDL_MouseButtonEvent e) =>
        e.Button switch
        {
            SDLButton.SDL_BUTTON_LEFT => PointerButton.Primary,
            SDLButton.SDL_BUTTON_RIGHT => PointerButton.Secondary,
            _ => null,
        };

    internal static Key KeyOf(SDL_Scancode code) =>
        code switch
        {
            >= SDL_Scancode.SDL_SCANCODE_A and <= SDL_Scancode.SDL_SCANCODE_Z => Key.A
                + (code - SDL_Scancode.SDL_SCANCODE_A),
            SDL_Scancode.SDL_SCANCODE_BACKSPACE => Key.Backspace,
            SDL_Scancode.SDL_SCANCODE_DELETE => Key.Delete,
            SDL_Scancode.SDL_SCANCODE_RETURN or SDL_Scancode.SDL_SCANCODE_KP_ENTER => Key.Enter,
            SDL_Scancode.SDL_SCANCODE_ESCAPE => Key.Escape,
            SDL_Scancode.SDL_SCANCODE_SPACE => Key.Space,
            SDL_Scancode.SDL_SCANCODE_LSHIFT or SDL_Scancode.SDL_SCANCODE_RSHIFT => Key.Shift,
            SDL_Scancode.SDL_SCANCODE_HOME => Key.Home,
            SDL_Scancode.SDL_SCANCODE_END => Key.End,
            SDL_Scancode.SDL_SCANCODE_LEFT => Key.Left,
            SDL_Scancode.SDL_SCANCODE_RIGHT => Key.Right,
            SDL_Scancode.SDL_SCANCODE_UP => Key.Up,
            SDL_Scancode.SDL_SCANCODE_DOWN => Key.Down,
            _ => Key.None,
        };
}
