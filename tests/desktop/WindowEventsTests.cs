/*
 * Checks three methods that tidy a frame's list of SDL events in place: one reorders a loss of
 * focus, one drops clicks reported twice, and one moves late mouse movements ahead of a release.
 * Each test builds a list with Of, Button or Motion, which fill in only the fields that matter
 * here, and compares what is left and in what order. No window is opened, so these are plain
 * facts.
 */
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

        // The focus loss moves up past the unbroken run of key releases just before it and stops
        // at the mouse movement, so the first release keeps its place.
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
        // The result carries the last press over to the next call, without which an echo that
        // falls into the next frame could not be recognised.
        var last = WindowEvents.DropEchoedClicks(frame, lastPress: null);
        // The press at 1004 goes together with its release, while the one at 1006 stays, although
        // it is as close in time, because its x differs.
        Assert.Equal([1000, 1000, 1006, 1006], frame.Select(e => e.button.timestamp / Millisecond));

        List<SDL_Event> next =
        [
            Button(SDL_EVENT_MOUSE_BUTTON_DOWN, 1010 * Millisecond, x: 300), // An echo of the last frame's.
            Button(SDL_EVENT_MOUSE_BUTTON_UP, 1010 * Millisecond, x: 300),
            Button(SDL_EVENT_MOUSE_BUTTON_DOWN, 1090 * Millisecond, x: 300), // As quick as a hand double-clicks.
            Button(SDL_EVENT_MOUSE_BUTTON_UP, 1090 * Millisecond, x: 300),
        ];
        WindowEvents.DropEchoedClicks(next, last);
        // 1010 is 4 ms after the press carried over and is dropped; 1090 is 84 ms after it and
        // stays.
        Assert.Equal([1090, 1090], next.Select(e => e.button.timestamp / Millisecond));
    }

    [Fact]
    public void A_move_reported_after_a_release_that_it_came_before_is_put_ahead_of_it()
    {
        List<SDL_Event> frame =
        [
            Button(SDL_EVENT_MOUSE_BUTTON_DOWN, 1, x: 500),
            Button(SDL_EVENT_MOUSE_BUTTON_UP, 2, x: 500),
            Motion(300, SDL_MouseButtonFlags.SDL_BUTTON_LMASK), // Made while the button was still down.
            Motion(280, 0), // Made after the release.
            Button(SDL_EVENT_MOUSE_BUTTON_DOWN, 3, x: 280),
            Motion(200, SDL_MouseButtonFlags.SDL_BUTTON_LMASK), // Of the next press.
            Button(SDL_EVENT_MOUSE_BUTTON_UP, 4, x: 200),
        ];

        WindowEvents.PutHeldMovesBeforeRelease(frame);

        // The release also takes over the position of the move put before it, 300 instead of 500.
        // The move to 200 already lies between its own press and release, so it stays. SDL_Event
        // is a union, so x must be read through the member that fits the type.
        Assert.Equal(
            [
                (SDL_EVENT_MOUSE_BUTTON_DOWN, 500f),
                (SDL_EVENT_MOUSE_MOTION, 300),
                (SDL_EVENT_MOUSE_BUTTON_UP, 300),
                (SDL_EVENT_MOUSE_MOTION, 280),
                (SDL_EVENT_MOUSE_BUTTON_DOWN, 280),
                (SDL_EVENT_MOUSE_MOTION, 200),
                (SDL_EVENT_MOUSE_BUTTON_UP, 200),
            ],
            frame.Select(e => (e.Type, e.Type is SDL_EVENT_MOUSE_MOTION ? e.motion.x : e.button.x))
        );
    }

    /// <summary>
    /// The held flags alone tell a move made before the release from one made after it, as no
    /// timestamp is set.
    /// </summary>
    static SDL_Event Motion(float x, SDL_MouseButtonFlags held) =>
        new()
        {
            motion = new()
            {
                type = SDL_EVENT_MOUSE_MOTION,
                state = held,
                x = x,
                y = 100,
            },
        };

    static SDL_Event Of(SDL_EventType type) => new() { type = (uint)type };

    /// <summary>
    /// Button 1 is the left one, matching SDL_BUTTON_LMASK in the moves; with the default x,
    /// presses fall on the same spot.
    /// </summary>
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
