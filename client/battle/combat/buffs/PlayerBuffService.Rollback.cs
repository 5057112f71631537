using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client;

public sealed partial class PlayerBuffService
{
    /// <summary>Copies of the buffs that were live at the confirmed frame.</summary>
    readonly BuffLists AllBuffsCache = new();

    public void CacheCurFrame() => Copy(from: AllBuffs, to: AllBuffsCache);

    /// <summary>Leaves the copies as they are, so the same frame can be restored again.</summary>
    public void ResetDataToCacheFrame() => Copy(from: AllBuffsCache, to: AllBuffs);

    /// <summary>Makes a buff of the server's snapshot live at once. A record that cannot be used is logged and skipped.</summary>
    public void RecoverBuff(BuffState buffState)
    {
        var kind = (BuffEnums)buffState.BuffID;
        var data = buffState.BuffData;
        if (data.Count < ValuesNeededBy(kind))
        {
            GameLog.LogError($"The server's buff \"{buffState.BuffName}\" has too few values for {kind}.");
            return;
        }
        if (TakeBuff(kind) is not { } buff)
            return;
        buff.InitBuff(
            buffState.BuffName,
            FixedNumber.FromRaw(buffState.StartTime),
            FixedNumber.FromRaw(buffState.EndTime),
            FixedNumber.FromRaw(buffState.RateTime),
            FixedNumber.FromRaw(buffState.EffectTime),
            buffState.TargetID,
            buffState.CreateID,
            buffState.CanReset,
            effectName: "",
            FixedNumber.FromRaw(data.FirstOrDefault()),
            buffState.HitbackDir?.ToFixedVector2() ?? FixedVector2.Zero
        );
        buff.ResetBuffData(
            FixedNumber.FromRaw(buffState.CurTime),
            FixedNumber.FromRaw(buffState.CurEffectTime),
            data.Count > 1 ? FixedNumber.FromRaw(data[1]) : null
        );
        BuffsToAdd.Remove(buff); // Or the next pass would refresh it against itself and pool it while it is live.
        AllBuffs[buff.Group].Add(buff);
    }

    internal List<Buff> LiveAndStartingBuffs()
    {
        List<Buff> live = [];
        foreach (var buffs in AllBuffs)
            live.AddRange(buffs);
        return [.. live, .. BuffsToAdd];
    }

    static int ValuesNeededBy(BuffEnums kind) =>
        kind switch
        {
            BuffEnums.Cause_Damage => 2,
            BuffEnums.Immune_HitBack => 0,
            _ => 1,
        };

    void Copy(BuffLists from, BuffLists to)
    {
        ReleaseAll(to);
        foreach (var buffs in from)
        foreach (var buff in buffs)
            to[buff.Group].Add(buff.CloneInstance());
    }
}
