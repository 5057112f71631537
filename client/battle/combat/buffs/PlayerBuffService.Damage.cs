using static Ghostlight.Client.BuffEnums;

namespace Ghostlight.Client;

public sealed partial class PlayerBuffService
{
    /// <summary>Modifiers always run their clocks. Damage that cannot be dealt stands still, and resumes afterwards.</summary>
    void updateDamageGroup(PlayerEntity? target, List<Buff> buffs)
    {
        var isBlocked = HasFullValue(buffs, Decrease_Damage);
        var percent = 100 + Tick(buffs, Increase_Damage, Decrease_Damage);
        var flat = Tick(buffs, Increase_Damage_Extra, Decrease_Damage_Extra);
        Tick(buffs, Reflect_Damage);
        if (target is not { hasHitPoint: true, isNoDamage: false })
            return;

        var victim = new DamageVictim(target, PlaySingleService.Singleton.KeepsScore);
        foreach (var buff in buffs)
            if (buff.ID == Cause_Damage_Extra)
                victim.TakeFlatDamage(TickAlone(buff, true), buff.BuffName, EntityOf(buff.CreatorID));
        foreach (var buff in buffs)
        {
            if (buff.ID != Cause_Damage)
                continue;
            var damage = TickAlone(buff, !isBlocked) * buff.BuffValue()[1] * percent / 10_000 + flat;
            // A bonus goes to the first buff, even an idle one; what is left of a reduction goes on to the next.
            flat = FixedNumber.Min(damage, 0);
            victim.TakeAttack(FixedNumber.Max(damage, 0), buff.BuffName, EntityOf(buff.CreatorID));
        }
        victim.ShowReward();
    }

    static FixedNumber TickAlone(Buff buff, bool ticks)
    {
        FixedNumber value = 0;
        buff.UpdateBuff(ref value, ticks);
        return value;
    }
}
