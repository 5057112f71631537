/*
 * Connects the engine's text fields to SDL's clipboard and text input for the game window.
 */
using SDL;
using static SDL.SDL3;

namespace Ghostlight.Desktop;

internal sealed unsafe class TextEntry(GameWindow window) : ITextEntry
{
    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public void Begin(Bounds2 field)
    {
        // The engine's y points up, so the field's top left is (Min.X, Max.Y); the opposite corner
        // minus it gives a positive width and height in window units.
        var topLeft = window.FromScreen(new(field.Min.X, field.Max.Y));
        var size = window.FromScreen(new(field.Max.X, field.Min.Y)) - topLeft;
        var area = new SDL_Rect
        {
            x = (int)topLeft.X,
            y = (int)topLeft.Y,
            w = (int)size.X,
            h = (int)size.Y,
        };
        SDL_SetTextInputArea(window.Handle, &area, cursor: 0);
        if (!SDL_TextInputActive(window.Handle))
            SDL_StartTextInput(window.Handle);
    }

    public void End() => SDL_StopTextInput(window.Handle);
}
