namespace Ghostlight.Client;

/// <summary>Damage in each active tick, as a percentage of the attack that its creator had when it started.</summary>
public sealed class DamageBuff() : ValueBuff(BuffEnums.Cause_Damage, BuffGroup.DAMAGE_BUFF)
{
    readonly FixedNumber[] values = new FixedNumber[2];

    FixedNumber creatorDamage;

    /// <summary>The percentage, then the creator's attack.</summary>
    public override ReadOnlySpan<FixedNumber> BuffValue()
    {
        (values[0], values[1]) = (Value, creatorDamage);
        return values;
    }

    public override void ResetBuffData(FixedNumber curTime, FixedNumber curEffectTime, FixedNumber? buffData = null)
    {
        base.ResetBuffData(curTime, curEffectTime, buffData);
        creatorDamage = buffData ?? creatorDamage;
    }

    protected override bool TakeValue(FixedNumber buffData, FixedVector2? hitbackDir)
    {
        creatorDamage = PlayerBuffService.Singleton.AttackOf(CreatorID);
        return base.TakeValue(buffData, hitbackDir);
    }

    protected override void CopyValue(Buff source)
    {
        base.CopyValue(source);
        creatorDamage = ((DamageBuff)source).creatorDamage;
    }
}
