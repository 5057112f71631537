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

    static SDL_Event Of(SDL_EventType type) => new() { type = (uint)type };
}
