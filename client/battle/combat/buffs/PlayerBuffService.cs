using GameInfo;
using static Ghostlight.Client.BuffGroup;

namespace Ghostlight.Client;

/// <summary>
/// Owns every buff of the battle. Buffs start and expire through pending lists that are applied at the end of the frame's
/// pass, so one started in frame F first acts in F + 1.
/// </summary>
public sealed partial class PlayerBuffService
{
    /// <summary>Damage comes after hit points because it uses this frame's shield and vampire values.</summary>
    static readonly BuffGroup[] resolutionOrder = [HITPOINT_BUFF, ATTACK_BUFF, DAMAGE_BUFF, SPEED_BUFF, HITBACK_BUFF];

    readonly List<Buff> BuffsNeedRemove = [];
    readonly List<Buff> BuffsToAdd = [];
    readonly List<Buff> interruptList = [];

    /// <summary>Finished buffs by kind. They keep their old values until they are initialised or overwritten.</summary>
    readonly Dictionary<BuffEnums, Queue<Buff>> BuffCache = [];

    Contexts _contexts = Contexts.sharedInstance;

    public static PlayerBuffService Singleton => field ??= new();

    /// <summary>The live buffs.</summary>
    public BuffLists AllBuffs { get; } = new();

    public void Initialize(Contexts contexts) => _contexts = contexts;

    public void RegisterBuff(Buff bf) => BuffsToAdd.Add(bf);

    public void UnRegisterBuff(Buff bf) => BuffsNeedRemove.Add(bf);

    public Buff? GetBuffByID(BuffEnums id) =>
        BuffCache.TryGetValue(id, out var pool) && pool.TryDequeue(out var buff) ? buff : null;

    /// <summary>A pooled or new buff to initialise. An unknown kind is logged and gives null.</summary>
    public Buff? TakeBuff(BuffEnums id)
    {
        var buff = GetBuffByID(id) ?? BuffFactory.TryCreateBuff(id);
        if (buff is null)
            GameLog.LogError(BuffFactory.NotRegistered(id));
        return buff;
    }

    public void ReleaseBuff(Buff buff)
    {
        if (!BuffCache.TryGetValue(buff.ID, out var pool))
            BuffCache[buff.ID] = pool = [];
        pool.Enqueue(buff);
    }

    /// <summary>Starts the buff files of a hero or of its equipment on that hero.</summary>
    public void ApplyPassiveBuffs(List<BuffAttribute> files, int ownerId)
    {
        foreach (var file in files)
        {
            if (!GlobalGameInfo.BuffConfigs.TryGetValue(file.fileName, out var config))
            {
                GameLog.LogError($"The buff file \"{file.fileName}\" is not loaded.");
                continue;
            }
            TakeBuff(config.buffID)
                ?.InitBuff(
                    config.buffName ?? "",
                    config.startTime,
                    config.endTime,
                    config.rateTime,
                    config.effectTime,
                    ownerId,
                    ownerId,
                    config.canReset,
                    config.buffEffect,
                    config.buffData
                );
        }
    }

    /// <summary>The buff pass of one logic frame.</summary>
    public void UpdateBuffs()
    {
        foreach (var group in resolutionOrder)
            Resolve(group, AllBuffs[group]);
        RemoveExpired();
        AddStarted();
    }

    /// <summary>The first running buff that <paramref name="bf"/> would refresh. Value and lifetime play no part.</summary>
    public Buff? GetSameKindBuff(List<Buff> bfs, Buff bf)
    {
        foreach (var other in bfs)
        {
            if (IsSameKind(other, bf) && (other.EndTime < 0 || (other.EndTime > 0 && other.CurTime < other.EndTime)))
                return other;
        }
        return null;

        // Nearly every buff of a long list is on another object, so the target is asked first.
        static bool IsSameKind(Buff one, Buff other) =>
            one.AttatchTargetID == other.AttatchTargetID
            && one.ID == other.ID
            && one.CreatorID == other.CreatorID
            && one.RateTime == other.RateTime
            && one.EffectTime == other.EffectTime
            && one.BuffName == other.BuffName;
    }

    /// <summary>Ends every buff on an object at once. A last, expiring tick returns its values to their base.</summary>
    public void InterruptBuffs(int ownerId)
    {
        foreach (var group in resolutionOrder)
        {
            interruptList.Clear();
            foreach (var buff in AllBuffs[group])
            {
                if (buff.AttatchTargetID != ownerId)
                    continue;
                buff.RunOut();
                interruptList.Add(buff);
            }
            Resolve(group, interruptList);
            RemoveBuffsOf(ownerId, AllBuffs[group], release: true);
        }
        interruptList.Clear();
        RemoveBuffsOf(ownerId, BuffsToAdd, release: true);
        RemoveBuffsOf(ownerId, BuffsNeedRemove, release: false); // They were live, so they are in the pool already.
    }

    /// <summary>Drops every buff without a last tick, and the rollback copies with them.</summary>
    public void ClearAll()
    {
        ReleaseAll(AllBuffsCache);
        ReleaseAll(AllBuffs);
        BuffsNeedRemove.Clear();
        ReleaseAll(BuffsToAdd);
    }

    public void Clear()
    {
        ClearAll();
        ClearGrouping();
        BuffCache.Clear();
    }

    /// <summary>Whether the object shown by <paramref name="trans"/> has a speed buff; no other group counts.</summary>
    public bool CheckIsBuffUseThisObj(Transform? trans)
    {
        foreach (var buff in AllBuffs[SPEED_BUFF])
            if (
                EntityOf(buff.AttatchTargetID) is { hasViewObject: true } target
                && target.viewObject.transform == trans
            )
                return true;
        return false;
    }

    /// <summary>An object's current attack; 0 if it has none or is gone.</summary>
    internal FixedNumber AttackOf(int ownerId) =>
        EntityOf(ownerId) is { hasCurActNum: true } entity ? entity.curActNum.actNum : 0;

    PlayerEntity? EntityOf(int ownerId) => _contexts.player.GetEntityWithOwnerID(ownerId);

    /// <summary>In one pass over each list: a hit can expire hundreds of buffs in a frame.</summary>
    void RemoveExpired()
    {
        if (BuffsNeedRemove.Count == 0)
            return;
        foreach (var buff in BuffsNeedRemove)
        {
            ReleaseBuff(buff);
            buff.IsExpiring = true;
        }
        // Every frame with an expiry walks all the buffs, so each is asked by a flag rather than looked up.
        foreach (var buffs in AllBuffs)
            buffs.RemoveAll(static buff => buff.IsExpiring);
        foreach (var buff in BuffsNeedRemove)
            buff.IsExpiring = false;
        BuffsNeedRemove.Clear();
    }

    void AddStarted()
    {
        foreach (var buff in BuffsToAdd)
        {
            var live = AllBuffs[buff.Group];
            if (GetSameKindBuff(live, buff) is not { } running)
            {
                live.Add(buff);
                continue;
            }
            if (running.CanResetTimes)
                running.RefreshFrom(buff);
            ReleaseBuff(buff);
        }
        BuffsToAdd.Clear();
    }

    void RemoveBuffsOf(int ownerId, List<Buff> buffs, bool release)
    {
        for (var i = buffs.Count - 1; i >= 0; i--)
        {
            if (buffs[i].AttatchTargetID != ownerId)
                continue;
            if (release)
                ReleaseBuff(buffs[i]);
            buffs.RemoveAt(i);
        }
    }

    void ReleaseAll(BuffLists lists)
    {
        foreach (var buffs in lists)
            ReleaseAll(buffs);
    }

    void ReleaseAll(List<Buff> buffs)
    {
        foreach (var buff in buffs)
            ReleaseBuff(buff);
        buffs.Clear();
    }
}
