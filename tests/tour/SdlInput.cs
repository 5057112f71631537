/*
 * Turns the calls of WindowDriver into SDL events, so that the game hears them on its next frame
 * as it would a device's. Input methods fill in one event for this window and hand it to Push,
 * which throws if SDL does not take it. Nothing is handled until a frame runs, so a press and a
 * release queued together reach the game in that order within one frame. Resize alone skips the
 * queue and acts on the window itself; XInput borrows it and Close.
 */
using System.Runtime.InteropServices;
using Ghostlight.Desktop;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Ghostlight.Tour;

/// <summary>Puts events in the window's own queue, where a mouse's and a keyboard's arrive. Points are screen pixels.</summary>
internal sealed unsafe class SdlInput(GameWindow window) : IInput
{
    SDL_WindowID WindowId => SDL_GetWindowID(window.Handle);

    public void Move(Vector2 point)
    {
        // SDL wants window coordinates, not pixels: XInput multiplies this same result by the
        // pixel density to get pixels.
        var at = window.FromScreen(point);
        Push(
            new()
            {
                motion = new()
                {
                    type = SDL_EVENT_MOUSE_MOTION,
                    windowID = WindowId,
                    x = at.X,
                    y = at.Y,
                },
            }
        );
    }

    /// <summary>
    /// The event carries its own position, so the press lands at the point even without a Move
    /// before it.
    /// </summary>
    public void SetButton(Vector2 point, PointerButton button, bool down)
    {
        var at = window.FromScreen(point);
        var type = down ? SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EVENT_MOUSE_BUTTON_UP;
        var number = button == PointerButton.Primary ? SDLButton.SDL_BUTTON_LEFT : SDLButton.SDL_BUTTON_RIGHT;
        Push(
            new()
            {
                button = new()
                {
                    type = type,
                    windowID = WindowId,
                    button = (byte)number,
                    x = at.X,
                    y = at.Y,
                },
            }
        );
    }

    /// <summary>
    /// The event names no point, so the pointer must be moved over the target first. Fractions of a
    /// notch are passed on, where XInput rounds them.
    /// </summary>
    public void Scroll(float notches) =>
        Push(
            new()
            {
                wheel = new()
                {
                    type = SDL_EVENT_MOUSE_WHEEL,
                    windowID = WindowId,
                    y = notches,
                },
            }
        );

    public void SetKey(Key key, bool down, bool shortcut = false)
    {
        var type = down ? SDL_EVENT_KEY_DOWN : SDL_EVENT_KEY_UP;
        // Searches the game's own key table backwards. Where several scancodes give one key, the
        // lowest is sent; where none does, First throws.
        var code = Enum.GetValues<SDL_Scancode>().First(code => WindowEvents.KeyOf(code) == key);
        // The modifier travels inside the event; no press of the modifier key itself is queued.
        var held = shortcut ? WindowEvents.ShortcutKeys : SDL_Keymod.SDL_KMOD_NONE;
        Push(
            new()
            {
                key = new()
                {
                    type = type,
                    windowID = WindowId,
                    scancode = code,
                    mod = held,
                },
            }
        );
    }

    /// <summary>
    /// ForTyping runs before Push, so without an active input field this throws and queues nothing.
    /// </summary>
    public void EnterText(string text) =>
        Push(
            new()
            {
                text = new()
                {
                    type = SDL_EVENT_TEXT_INPUT,
                    windowID = WindowId,
                    text = ForTyping(text),
                },
            }
        );

    public void Compose(string text) =>
        Push(
            new()
            {
                edit = new()
                {
                    type = SDL_EVENT_TEXT_EDITING,
                    windowID = WindowId,
                    text = ForTyping(text),
                },
            }
        );

    public void Resize(int width, int height)
    {
        SDL_SetWindowSize(window.Handle, width, height);
        // A window system may resize later than asked; this waits, up to SDL's time limit, so that
        // the next frame sees the new size.
        SDL_SyncWindow(window.Handle);
    }

    public void Close() =>
        Push(
            new()
            {
                window = new() { type = SDL_EVENT_WINDOW_CLOSE_REQUESTED, windowID = WindowId },
            }
        );

    /// <summary>The queue keeps only the pointer, so these few bytes are never freed.</summary>
    byte* ForTyping(string text) =>
        SDL_TextInputActive(window.Handle)
            ? (byte*)Marshal.StringToCoTaskMemUTF8(text)
            : throw new TourException($"Cannot type '{text}': no input field is taking text.");

    static void Push(SDL_Event e)
    {
        // SDL copies the event into its queue, so the address of this local parameter need not
        // outlive the call.
        if (!SDL_PushEvent(&e))
            throw new TourException($"The window refused an event: {SDL_GetError()}");
    }
}
