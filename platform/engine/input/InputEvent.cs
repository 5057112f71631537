namespace Ghostlight.Engine;

/// <summary>Something the player did. Positions are screen pixels from the bottom left.</summary>
public abstract record InputEvent
{
    public sealed record PointerMoved(Vector2 Position) : InputEvent;

    public sealed record PointerPressed(Vector2 Position, PointerButton Button = PointerButton.Primary) : InputEvent;

    public sealed record PointerReleased(Vector2 Position, PointerButton Button = PointerButton.Primary) : InputEvent;

    /// <summary>In notches; a positive y rolls away from the player.</summary>
    public sealed record Scrolled(Vector2 Amount) : InputEvent;

    /// <summary><paramref name="Shortcut"/>: Control, or Command on a Mac, is held.</summary>
    public sealed record KeyPressed(Key Key, bool Shortcut = false, bool Shift = false, bool Repeat = false)
        : InputEvent;

    public sealed record KeyReleased(Key Key) : InputEvent;

    /// <summary>Finished text, from the keyboard or an input method.</summary>
    public sealed record TextEntered(string Text) : InputEvent;

    /// <summary>What an input method is still composing; empty when it stops.</summary>
    public sealed record TextComposed(string Text) : InputEvent;

    public sealed record FocusLost : InputEvent;
}

public enum PointerButton
{
    Primary,
    Secondary,
}
