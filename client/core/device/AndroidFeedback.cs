namespace Ghostlight.Client;

/// <summary>The numbers by which the host knows its haptic effects.</summary>
public enum AndroidFeedback
{
    LongPress = 0,
    VirtualKey = 1,
    KeyboardTap = 3,
    ClockTick = 4,
    CalendarDate = 5,
    ContextClick = 6,
    KeyboardPress = 3,
    KeyboardRelease = 7,
    VirtualKeyRelease = 8,
    TextHandleMove = 9,
    EntryBump = 10,
    DragCrossing = 11,
    GestureStart = 12,
    GestureEnd = 13,
    EdgeSqueeze = 14,
    EdgeRelease = 15,
    Confirm = 16,
    Reject = 17,
}
