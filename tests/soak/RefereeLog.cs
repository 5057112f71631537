using GameInfo;
using Gameserver;
using Ghostlight.LocalServer;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Soak;

/// <summary>What the referee of one battle has said. Read it once the server has stopped.</summary>
internal sealed class RefereeLog : IBattleWatcher
{
    public int Received { get; private set; }
    public int Accepted { get; private set; }

    /// <summary>The seats by confirmed frame.</summary>
    public Dictionary<int, string> Verdicts { get; } = [];

    /// <summary>Each change of state as "frame:state".</summary>
    public List<string> Course { get; } = [];

    public void InputReceived(string table, CSUserFrameInput input) => Received++;

    public void FrameSent(string table, SCUsersSyncData frame)
    {
        Accepted += frame.MissedInputs.Count;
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
