using Google.Protobuf.Collections;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client;

// The map objects' share of the two snapshots. The configurations belong to the room and are not copied.
public sealed partial class GameUIService
{
    const int ServerAvailable = 0;
    const int ServerTaken = 1;

    readonly MapObjectTable allTransCache = new();
    readonly MapObjectTable allTransServerCache = new();
    readonly Dictionary<int, bool> bossStepTwoStateCache = [];
    readonly Dictionary<int, bool> bossStepTwoStateServerCache = [];

    public void CacheCurFrame()
    {
        allTransCache.CopyFrom(allTrans);
        CopyStages(bossStepTwoState, bossStepTwoStateCache);
    }

    public void ResetCurFrame()
    {
        allTrans.CopyFrom(allTransCache);
        CopyStages(bossStepTwoStateCache, bossStepTwoState);
    }

    public void CacheServerFrame()
    {
        allTransServerCache.CopyFrom(allTrans);
        CopyStages(bossStepTwoState, bossStepTwoStateServerCache);
    }

    public void ResetServerFrame()
    {
        allTrans.CopyFrom(allTransServerCache);
        CopyStages(bossStepTwoStateServerCache, bossStepTwoState);
    }

    /// <summary>Takes the server's word on what is available, both now and at the confirmed frame.</summary>
    public void CheckCacheMapInfo(MapItemState mapInfo)
    {
        ApplyServerStates(TransType.Machine, mapInfo.Traps);
        ApplyServerStates(TransType.Magic, mapInfo.Magics);
        ApplyServerStates(TransType.Boss, mapInfo.Bosses);
    }

    static void CopyStages(Dictionary<int, bool> source, Dictionary<int, bool> target)
    {
        target.Clear();
        foreach (var (idx, isSecondStage) in source)
            target[idx] = isSecondStage;
    }

    void ApplyServerStates(TransType kind, RepeatedField<int> states)
    {
        if (allTransCache[kind].Count != states.Count)
            GameLog.Log("数量不对", "red");
        for (var idx = 0; idx < states.Count; idx++)
        {
            if (states[idx] is not (ServerAvailable or ServerTaken))
                continue;
            var available = states[idx] == ServerAvailable;
            allTransCache.SetAvailable(kind, idx, available);
            allTrans.SetAvailable(kind, idx, available);
            if (kind == TransType.Magic)
                GetMagicObj(idx)?.SetActive(available);
        }
    }

    /// <summary>So that no rollback of the next battle can bring back an object of this one.</summary>
    void ForgetMapObjects()
    {
        ClearRegistry();
        CacheCurFrame();
        CacheServerFrame();
    }
}
