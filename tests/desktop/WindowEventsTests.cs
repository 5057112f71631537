using SDL;
using static SDL.SDL_EventType;

namespace Ghostlight.Desktop.Tests;

public class WindowEventsTests
{
    [Fact]
    public void A_loss_of_the_focus_comes_before_the_key_releases_that_it_caused()
    {
        List<SDL_Event> events =
        [
            Of(SDL_EVENT_KEY_DOWN),
            Of(SDL_EVENT_KEY_UP), // Let go by the player, before the focus went.
            Of(SDL_EVENT_MOUSE_MOTION),
            Of(SDL_EVENT_KEY_UP),
            Of(SDL_EVENT_KEY_UP),
            Of(SDL_EVENT_WINDOW_FOCUS_LOST),
            Of(SDL_EVENT_KEY_UP),
        ];

        WindowEvents.PutFocusLossFirst(events);

        Assert.Equal(
            [
                SDL_EVENT_KEY_DOWN,
                SDL_EVENT_KEY_UP,
                SDL_EVENT_MOUSE_MOTION,
                SDL_EVENT_WINDOW_FOCUS_LOST,
                SDL_EVENT_KEY_UP,
                SDL_EVENT_KEY_UP,
                SDL_EVENT_KEY_UP,
            ],
            events.Select(e => e.Type)
        );
    }

    [Fact]
    public void A_click_reported_twice_within_milliseconds_counts_once_and_a_quick_second_click_still_counts()
    {
        const ulong Millisecond = 1_000_000;
        List<SDL_Event> frame =
        [
            Button(SDL_EVENT_MOUSE_BUTTON_DOWN, 1000 * Millisecond),
            Button(SDL_EVENT_MOUSE_BUTTON_UP, 1000 * Millisecond),
            Button(SDL_EVENT_MOUSE_BUTTON_DOWN, 1004 * Millisecond), // The same click, reported again.
            Button(SDL_EVENT_MOUSE_BUTTON_UP, 1004 * Millisecond),
            Button(SDL_EVENT_MOUSE_BUTTON_DOWN, 1006 * Millisecond, x: 300), // Elsewhere: another click.
            Button(SDL_EVENT_MOUSE_BUTTON_UP, 1006 * Millisecond, x: 300),
        ];
        var last = WindowEvents.DropEchoedClicks(frame, lastPress: null);
        Assert.Equal([1000, 1000, 1006, 1006], frame.Select(e => e.button.timestamp / Millisecond));

        List<SDL_Event> next =
        [
            Button(SDL_EVENT_MOUSE_BUTTON_DOWN, 1010 * Millisecond, x: 300), // An echo of the last frame's.
            Button(SDL_EVENT_MOUSE_BUTTON_UP, 1010 * Millisecond, x: 300),
            Button(SDL_EVENT_MOUSE_BUTTON_DOWN, 1090 * Millisecond, x: 300), // As quick as a hand double-clicks.
            Button(SDL_EVENT_MOUSE_BUTTON_UP, 1090 * Millisecond, x: 300),
        ];
        WindowEvents.DropEchoedClicks(next, last);
        Assert.Equal([1090, 1090], next.Select(e => e.button.timestamp / Millisecond));
    }

    static SDL_Event Of(SDL_EventType type) => new() { type = (uint)type };

    static SDL_Event Button(SDL_EventType type, ulong timestamp, float x = 100) =>
        new()
        {
            button = new()
            {
                type = type,
                timestamp = timestamp,
                button = 1,
                x = x,
                y = 100,
            },
        };
}
