using Gameserver;
using Ghostlight.Client;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.LocalServer;

// A player who comes back gets a snapshot, and then frames of its own with the whole world until it can simulate again.
internal sealed partial class Referee
{
    /// <summary>
    /// A client that lags may still be catching up when the referee reckons it has finished, and a change of state
    /// then prolongs its catch-up.
    /// </summary>
    const int CatchUpGrace = 5 * Frames.PerSecond;

    readonly Dictionary<int, CatchUp> catchUps = [];

    void Readmit(int seat)
    {
        var map = MapCheckService.Singleton;
        var snapshot = new SCUsersSyncData
        {
            ServerState = rounds.State,
            RunningState = PreviewFrameService.Singleton.GetRunningTime(),
            CurMapIdx = map.MapChildIdx,
            IsLoadBossMap = GameUIService.Singleton.IsBossMap(),
            GoThroughShop = rounds.IsShopAhead,
            MapInfo = WorldReport.MapInfo(),
        }
            .WithUsers(world.Seats.Select(WorldReport.Seat))
            .WithObjects(world.Seats);
        send(Letter.To(seat, BattleMessageType.ScUserReconnect, Stamp(snapshot, world.Frame)));
        catchUps[seat] = new() { Until = newest };
    }

    /// <summary>Sends its own version of the frame to each seat that needs one. It has to precede everybody's.</summary>
    void HelpCatchUp(SCUsersSyncData frame)
    {
        foreach (var (seat, catchUp) in catchUps)
        {
            if (world.Frame > catchUp.Until + CatchUpGrace)
                catchUps.Remove(seat);
            else if (!catchUp.HasBegun || world.Frame <= catchUp.Until || frame.ServerState != GameState.GameNull)
                send(Letter.To(seat, BattleMessageType.ScGameFrame, FrameFor(catchUp, frame)));
        }
    }

    SCUsersSyncData FrameFor(CatchUp catchUp, SCUsersSyncData common)
    {
        var frame = common.Clone();
        if (frame.ServerState == GameState.GameNull)
            Stamp(frame.WithUsers(world.Seats.Select(WorldReport.Seat).Select(WorldReport.InFrame)), world.Frame);
        if (!catchUp.HasBegun)
            frame.MissedInputs.Add(inputs.Unplayed.Except(common.MissedInputs));
        catchUp.HasBegun = true;
        // A client prolongs its catch-up in the same way, until no seat is locked.
        catchUp.Until = Math.Max(catchUp.Until, world.Seats.Max(seat => seat.upgradeFrame.value));
        return frame.WithObjects(world.Seats);
    }

    sealed class CatchUp
    {
        /// <summary>The last confirmed frame that the client takes from the referee.</summary>
        public int Until { get; set; }

        /// <summary>It has been sent the inputs that were relayed while it was away and are still to be played.</summary>
        public bool HasBegun { get; set; }
    }
}
