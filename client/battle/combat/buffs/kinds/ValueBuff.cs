namespace Ghostlight.Client;

/// <summary>A kind that adds one number to its group's sum in each active tick, or takes it away.</summary>
public abstract class ValueBuff(BuffEnums id, BuffGroup group, bool subtracts = false) : Buff(id, group)
{
    static readonly FixedNumber[] nothing = [0];

    FixedNumber value;

    /// <summary>A flat amount for an "extra" kind, otherwise percentage points.</summary>
    public FixedNumber Value => value;

    /// <summary>For the kinds whose value is asked for before their tick: one that will expire no longer counts.</summary>
    protected ReadOnlySpan<FixedNumber> ValueUnlessExpiring =>
        IsAboutToExpire ? nothing : new ReadOnlySpan<FixedNumber>(in value);

    public override ReadOnlySpan<FixedNumber> BuffValue() => new(in value);

    protected override bool TakeValue(FixedNumber buffData, FixedVector2? hitbackDir)
    {
        value = buffData;
        return true;
    }

    protected override void CopyValue(Buff source) => value = ((ValueBuff)source).value;

    protected override FixedVector2 Apply(ref FixedNumber handleData)
    {
        handleData = subtracts ? handleData - value : handleData + value;
        return FixedVector2.Zero;
    }
}
