namespace Ghostlight.Client;

/// <summary>The operations of every kind of buff.</summary>
public interface IBuffInterface
{
    /// <summary>
    /// One tick, or none if <paramref name="bHandleData"/> is false. While it is active a push returns its step, and a
    /// kind with a value adds that to <paramref name="handleData"/>.
    /// </summary>
    FixedVector2 UpdateBuff(ref FixedNumber handleData, bool bHandleData);

    /// <summary>Starts the buff, which goes live at the end of the next buff pass. False if it cannot start.</summary>
    bool InitBuff(
        string buffName,
        FixedNumber startTime,
        FixedNumber endTime,
        FixedNumber rateTime,
        FixedNumber effectTime,
        int targetID,
        int creatorID,
        bool canReset,
        string effectName,
        FixedNumber buffData,
        FixedVector2? hitbackDir = null
    );

    /// <summary>The kind's values. The hit-back group has none.</summary>
    ReadOnlySpan<FixedNumber> BuffValue();

    /// <summary>A full copy, taken from the pool and registered nowhere.</summary>
    Buff CloneInstance();

    /// <summary>Sets what changes after the start, from a server snapshot.</summary>
    void ResetBuffData(FixedNumber curTime, FixedNumber curEffectTime, FixedNumber? buffData = null);
}
