/*
 * Sets the game context's owner id counters, frame counters, limits and states to their starting
 * values before the first frame runs.
 */
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client;

/// <summary>Gives a new battle its counters.</summary>
public sealed class GameFrameInitSystem(Contexts contexts) : IInitializeSystem
{
    const int PredictionLimit = 15;
    const int LongestConfirmationLag = 10;

    public void Initialize()
    {
        var game = contexts.game;
        // The live owner id counter and its two snapshot copies start equal, so a rollback before
        // the first snapshot also returns to 0.
        game.ReplaceCurOwnerIDRecord(0);
        game.ReplaceCurOwnerIDCache(0);
        game.ReplaceCurOwnerIDCacheInServerFrame(0);
        game.ReplaceCacheDataFrame(0);
        game.ReplacePreviewFrame(0);
        game.ReplaceServerFrame(0);
        game.ReplaceCurHandleFrame(0);
        game.ReplacePreviewMaxFrame(PredictionLimit);
        game.ReplaceServerMaxReconciliationFrame(LongestConfirmationLag);
        game.ReplaceServerState(GameState.GameNull);
        game.ReplaceRunningTime(TableState.NewStart);
        game.ReplacePreviewFrameNumber(0);
    }
}
