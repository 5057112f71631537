using Gameserver;

namespace Ghostlight.Client;

public static class ServerFrameSeats
{
    /// <summary>The server's values for one seat; null when the frame has none, or there is no such seat.</summary>
    public static SCUserOneFrame? User(this SCUsersSyncData frame, int seat) =>
        seat switch
        {
            0 => frame.User0,
            1 => frame.User1,
            2 => frame.User2,
            3 => frame.User3,
            _ => null,
        };
}
