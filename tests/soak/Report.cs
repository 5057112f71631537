using Gameserver;

namespace Ghostlight.Soak;

/// <summary>The lines in which a client tells the soak what it sees. Each begins with one of these words.</summary>
internal static class Report
{
    /// <summary>Followed by a frame's number and its seats.</summary>
    public const string Confirmed = "confirmed";
    public const string Corrected = "corrected";

    /// <summary>Followed by how many frames the own seat is predicted ahead of the confirmed frame.</summary>
    public const string Ahead = "ahead";

    /// <summary>An engine frame in which the own seat was at the prediction limit, and took no input.</summary>
    public const string AtLimit = "at-limit";

    public const string Error = "error";
    public const string Finished = "finished";

    /// <summary>What a client and the referee must agree on.</summary>
    public static string Seat(
        long x,
        long y,
        long speed,
        long hitPoints,
        long attack,
        SCUserOneFrame.Types.PlayerState role,
        SCUserOneFrame.Types.GhostInState possession
    ) => $"[{x} {y} {speed} {hitPoints} {attack} {role} {possession}]";
}
