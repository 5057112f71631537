using System.Diagnostics;
using GameInfo;
using Gameserver;
using Ghostlight.LocalServer;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Soak;

/// <summary>What the referee of one battle has said. Read it once the server has stopped.</summary>
internal sealed class RefereeLog : IBattleWatcher
{
    /// <summary>By seat and frame: how many frames the stream had passed it when it came, negative when early.</summary>
    readonly Dictionary<(int Seat, int Frame), int> lateness = [];
    readonly HashSet<(int Seat, int Frame)> accepted = [];
    int newest;
    TimeSpan? firstFrameAt;
    TimeSpan lastFrameAt;

    public int Received { get; private set; }
    public int Accepted { get; private set; }

    /// <summary>The frames and the time from the first to the last: rests slow the stream, and hurries speed it.</summary>
    public (int Frames, TimeSpan Time) Stream => (newest, lastFrameAt - (firstFrameAt ?? lastFrameAt));

    /// <summary>The seats by confirmed frame.</summary>
    public Dictionary<int, string> Verdicts { get; } = [];

    /// <summary>Each change of state as "frame:state".</summary>
    public List<string> Course { get; } = [];

    /// <summary>Of the inputs that the referee took, and of those that it did not.</summary>
    public (IEnumerable<int> Accepted, IEnumerable<int> Refused) Lateness =>
        (
            lateness.Where(input => accepted.Contains(input.Key)).Select(input => input.Value),
            lateness.Where(input => !accepted.Contains(input.Key)).Select(input => input.Value)
        );

    public void InputReceived(string table, CSUserFrameInput input)
    {
        Received++;
        lateness.TryAdd((input.Seat, input.InputFrame), newest - input.InputFrame);
    }

    public void FrameSent(string table, SCUsersSyncData frame)
    {
        newest = Math.Max(newest, frame.ServerFrame);
        lastFrameAt = Stopwatch.GetElapsedTime(0);
        firstFrameAt ??= lastFrameAt;
        Accepted += frame.MissedInputs.Count;
        foreach (var input in frame.MissedInputs)
            accepted.Add((input.Seat, input.InputFrame));
        // The last word on a frame counts: a state frame is sent before the passive buffs that it starts.
        Verdicts[frame.CacheFrame] = string.Concat(
            Enumerable.Range(0, GlobalGameInfo.MAX_PLAYER).Select(frame.User).OfType<SCUserOneFrame>().Select(Describe)
        );
        if (frame.ServerState != GameState.GameNull)
            Course.Add($"{frame.ServerFrame}:{(int)frame.ServerState}{(frame.IsLoadBossMap ? "(bosses)" : "")}");
    }

    static string Describe(SCUserOneFrame seat) =>
        Report.Seat(
            seat.V2CachePos.X,
            seat.V2CachePos.Y,
            seat.SpeedCache,
            seat.CurHPCache,
            seat.ActNumCache,
            seat.State,
            seat.GhostState
        );
}
