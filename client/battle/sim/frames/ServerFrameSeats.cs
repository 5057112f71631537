using Gameserver;

namespace Ghostlight.Client;

public static class ServerFrameSeats
{
    /// <summary>The server's values for one seat; null when the frame has none, or there is no such seat.</summary>
    public static SCUserOneFrame? User(this SCUsersSyncData frame, int seat)
    {
        var user = seat switch
        {
            0 => frame.User0,
            1 => frame.User1,
            2 => frame.User2,
            3 => frame.User3,
            _ => null,
        };
        return user is null || IsBlank(user) ? null : user;
    }

    /// <summary>Puts these seats in the frame, from seat 0, and leaves the rest absent.</summary>
    public static SCUsersSyncData WithUsers(this SCUsersSyncData frame, IEnumerable<SCUserOneFrame> seats)
    {
        var users = seats.ToList();
        (frame.User0, frame.User1) = (users.ElementAtOrDefault(0), users.ElementAtOrDefault(1));
        (frame.User2, frame.User3) = (users.ElementAtOrDefault(2), users.ElementAtOrDefault(3));
        return frame;
    }

    /// <summary>A pooled frame keeps every seat that it once had, as zeros, also when the server has left it out.</summary>
    static bool IsBlank(SCUserOneFrame user) =>
        user
            is {
                HandledFrame: 0,
                State: SCUserOneFrame.Types.PlayerState.NormalState,
                V2CachePos: null or { X: 0, Y: 0 },
                CurHPCache: 0,
                SpeedCache: 0,
                ActNumCache: 0,
                HeroGold: 0,
                MonsterPower: 0,
                GhostSpirit: 0,
                GameResult: null,
            };
}
