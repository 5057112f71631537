using GameInfo;

namespace Ghostlight.Client;

/// <summary>A timed effect that one battle object puts on another. Its times are in ticks, normally one a logic frame.</summary>
public abstract class Buff(BuffEnums id, BuffGroup group) : IBuffInterface
{
    public BuffEnums ID => id;
    public BuffGroup Group => group;
    public int AttatchTargetID { get; set; }
    public int CreatorID { get; set; }
    public string BuffName { get; set; } = "";

    /// <summary>The delay before it acts. A periodic buff ignores it.</summary>
    public FixedNumber StartTime { get; set; }

    /// <summary>The lifetime; with 0 or less it never expires by time.</summary>
    public FixedNumber EndTime { get; set; }

    /// <summary>The period, or 0 for none.</summary>
    public FixedNumber RateTime { get; set; }

    /// <summary>How long it acts, in each period if it has one; negative for no limit.</summary>
    public FixedNumber EffectTime { get; set; }
    public FixedNumber CurTime { get; set; }
    public FixedNumber CurEffectTime { get; set; }

    /// <summary>Only while the expired buffs are taken out of the lists: it is one of them.</summary>
    internal bool IsExpiring { get; set; }

    /// <summary>Whether an equal buff refreshes this one.</summary>
    public bool CanResetTimes { get; set; }

    /// <summary>Shown from the buff's start until it expires.</summary>
    public SceneObject? BuffEffect { get; set; }

    /// <summary>It has had its last live tick, and the next one expires it.</summary>
    protected bool IsAboutToExpire => CurTime == EndTime && EndTime > 0;

    bool HasExpired => EndTime > 0 ? CurTime > EndTime : EndTime < 0 && CurTime < 0;

    /// <summary>Pushes and the immunity to them carry no number, so asking one of those is a mistake.</summary>
    public virtual ReadOnlySpan<FixedNumber> BuffValue() => throw new InvalidOperationException($"{ID} has no value.");

    public Buff CloneInstance()
    {
        var copy = PlayerBuffService.Singleton.GetBuffByID(ID) ?? BuffFactory.CreateBuff(ID);
        (copy.AttatchTargetID, copy.CreatorID, copy.BuffName) = (AttatchTargetID, CreatorID, BuffName);
        (copy.StartTime, copy.EndTime, copy.RateTime, copy.EffectTime) = (StartTime, EndTime, RateTime, EffectTime);
        (copy.CurTime, copy.CurEffectTime) = (CurTime, CurEffectTime);
        (copy.CanResetTimes, copy.BuffEffect) = (CanResetTimes, BuffEffect);
        copy.CopyValue(this);
        return copy;
    }

    public virtual void ResetBuffData(FixedNumber curTime, FixedNumber curEffectTime, FixedNumber? buffData = null) =>
        (CurTime, CurEffectTime) = (curTime, curEffectTime);

    public bool InitBuff(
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
    )
    {
        (AttatchTargetID, CreatorID, BuffName, CanResetTimes) = (targetID, creatorID, buffName, canReset);
        (StartTime, EndTime, RateTime, EffectTime) = (startTime, endTime, rateTime, effectTime);
        CurTime = CurEffectTime = 0;
        if (!TakeValue(buffData, hitbackDir))
            return false;
        BuffStart();
        return true;
    }

    public FixedVector2 UpdateBuff(ref FixedNumber handleData, bool bHandleData) =>
        bHandleData && Tick() && IsBuffAlive() ? Apply(ref handleData) : FixedVector2.Zero;

    /// <summary>Sets the clock so that the next tick expires the buff, unless its lifetime is 0.</summary>
    internal void RunOut() => CurTime = EndTime < 0 ? -2 : EndTime;

    /// <summary>Restarts the clock for an equal buff. The value and the active window carry on as they are.</summary>
    internal void RefreshFrom(Buff other)
    {
        CurTime = 0;
        StartTime = FixedNumber.Min(StartTime, other.StartTime);
        if (EndTime > 0 && (other.EndTime < 0 || other.EndTime > EndTime))
            EndTime = other.EndTime;
    }

    /// <summary>Stores the kind's value as the buff starts. False if the kind cannot work with it.</summary>
    protected virtual bool TakeValue(FixedNumber buffData, FixedVector2? hitbackDir) => true;

    /// <summary>Overwrites everything the kind adds, from another buff of the same kind.</summary>
    protected virtual void CopyValue(Buff source) { }

    /// <summary>What the kind does in an active tick.</summary>
    protected virtual FixedVector2 Apply(ref FixedNumber handleData) => FixedVector2.Zero;

    void BuffStart()
    {
        if (!GlobalGameInfo.InRealGame)
            return;
        BuffEffect?.SetActive(true);
        PlayerBuffService.Singleton.RegisterBuff(this);
    }

    /// <summary>False if this tick expired the buff.</summary>
    bool Tick()
    {
        CurTime += 1;
        if (!HasExpired || !GlobalGameInfo.InRealGame)
            return true;
        BuffEffect?.SetActive(false);
        PlayerBuffService.Singleton.UnRegisterBuff(this);
        return false;
    }

    /// <summary>Whether it acts in this tick. Asking advances the active window.</summary>
    bool IsBuffAlive()
    {
        if (RateTime == 0)
            return CurTime > StartTime && IsBuffEffect();
        if (RateTime < EffectTime || RateTime == 1)
            GameLog.Log($"buff的生效间隔不能小于生效时长且不能为1 {RateTime} {EffectTime}", "red");
        if (CurTime % RateTime == 1)
            CurEffectTime = 0;
        return IsBuffEffect();
    }

    bool IsBuffEffect()
    {
        if (EffectTime == 0)
            GameLog.Log("buff的生效时长不能为0", "red");
        CurEffectTime += 1;
        return CurEffectTime <= EffectTime || EffectTime < 0;
    }
}
