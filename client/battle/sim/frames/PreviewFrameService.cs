using Gameserver;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client;

/// <summary>
/// The battle's frame engine. It confirms frames as the server handles them, rolls the world back to the last confirmed
/// frame, simulates forward again and predicts the local player beyond the server. So a frame runs many times, and is
/// confirmed once.
/// </summary>
public sealed partial class PreviewFrameService
{
    /// <summary>Switches the traces of the simulation on. They are long, and building them allocates.</summary>
    public static bool isLog;

    readonly List<PlayerEntity> _buff = [];
    readonly Comparison<PlayerEntity> sortPlayer = static (a, b) => a.ownerID.owner.CompareTo(b.ownerID.owner);

    Contexts _contexts;

    /// <summary>The seats, in the order of their creation.</summary>
    Group<PlayerEntity> _group;

    /// <summary>The seats and the AI objects.</summary>
    Group<PlayerEntity> _groupHasUIView;

    /// <summary>Every battle object.</summary>
    Group<PlayerEntity> _groupAll;

    PreviewFrameService() => Initialize(Contexts.sharedInstance);

    public static PreviewFrameService Singleton => field ??= new();

    /// <summary>The frame being simulated will not be taken back, so its effects may be shown.</summary>
    public bool IsConfirmedFrame => GetCurrentCacheDataFrame() >= GetCurrentHandleFrame();

    /// <summary>A reconnection still takes the world from the server's frames instead of simulating it.</summary>
    public bool IsCatchingUp =>
        _contexts.game.hasReconnectState && GetCurrentCacheDataFrame() <= _contexts.game.reconnectState.reConnectFrame;

    [System.Diagnostics.CodeAnalysis.MemberNotNull(
        nameof(_contexts),
        nameof(_group),
        nameof(_groupHasUIView),
        nameof(_groupAll)
    )]
    public void Initialize(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.player.GetGroup(PlayerMatcher.AnyOf(PlayerMatcher.Myself, PlayerMatcher.Others));
        _groupHasUIView = contexts.player.GetGroup(PlayerMatcher.UITagView);
        _groupAll = contexts.player.GetGroup(PlayerMatcher.OwnerID);
        preCacheFrame = 0;
        newStartIdx = -1;
        bServerFrame = false;
        cacheInServerFrame = false;
        ResetRounds();
        Clear();
    }

    /// <summary>Drops the queued messages without releasing them: their pools are emptied next.</summary>
    public void Clear()
    {
        myServerInput.Clear();
        localInput.Clear();
        othersServerInput.Clear();
        listServerValues.Clear();
        preparedModels.Clear();
    }

    public int GetCurrentPreviewFrame() => _contexts.game.previewFrame.value;

    public int GetCurrentServerFrame() => _contexts.game.serverFrame.value;

    public int GetCurrentCacheDataFrame() => _contexts.game.cacheDataFrame.value;

    public int GetCurrentHandleFrame() => _contexts.game.curHandleFrame.value;

    public int GetPreviewMaxFrame() => _contexts.game.previewMaxFrame.value;

    public int GetServerMaxFrame() => _contexts.game.serverMaxReconciliationFrame.value;

    public TableState GetRunningTime() => _contexts.game.runningTime.curRunTime;

    /// <summary>The seats by ascending owner id, in a list that the next call refills.</summary>
    List<PlayerEntity> SortedSeats()
    {
        _group.CopyTo(_buff).Sort(sortPlayer);
        return _buff;
    }
}
