using static Ghostlight.Client.BuffEnums;
using static Ghostlight.Client.BuffGroup;

namespace Ghostlight.Client;

// Turns buffs into battle state. Each value is rebuilt from its base in every frame in which its object has a buff of the
// group, the frame in which the last one expires included: that is what undoes a buff. The battle server evaluates the
// same formulas from left to right, and every step rounds, so they must not be rearranged.
public sealed partial class PlayerBuffService
{
    /// <summary>The buffs being resolved, by target in order of first appearance.</summary>
    readonly OrderedDictionary<int, List<Buff>> HandleBuffs = [];
    readonly Stack<List<Buff>> spareLists = [];

    /// <summary>Ticks the buffs of one kind, or of two in their common order, and gives what they add up to.</summary>
    static FixedNumber Tick(List<Buff> buffs, BuffEnums kind, BuffEnums? otherKind = null)
    {
        FixedNumber sum = 0;
        foreach (var buff in buffs)
            if (buff.ID == kind || buff.ID == otherKind)
                buff.UpdateBuff(ref sum, true);
        return sum;
    }

    /// <summary>Whether one buff of the kind is worth exactly 100, active or not. Asked before that kind is ticked.</summary>
    static bool HasFullValue(List<Buff> buffs, BuffEnums kind)
    {
        foreach (var buff in buffs)
            if (buff.ID == kind && buff.BuffValue()[0] == 100)
                return true;
        return false;
    }

    static void updateHitPointGroup(PlayerEntity? target, List<Buff> buffs)
    {
        var vampireFlat = Tick(buffs, Vampire_Extra);
        var vampirePercent = Tick(buffs, Vampire);
        var currentFlat = Tick(buffs, Increase_CurHP_EXtra);
        var currentPercent = 100 + Tick(buffs, Increase_CurHP);
        var maximumFlat = Tick(buffs, Increase_MaxHP_EXtra);
        var maximumPercent = 100 + Tick(buffs, Increase_MaxHP);
        var shieldPercent = Tick(buffs, White_HP);
        var shieldFlat = Tick(buffs, White_HP_Extra);
        if (target is not { hasHitPoint: true } || BaseValues.MaxHitPointsOf(target) is not { } baseMaximum)
            return;

        var maximum = (baseMaximum + maximumFlat) * maximumPercent / 100;
        var current = (target.hitPoint.curHp + currentFlat) * currentPercent / 100;
        var shield = maximum * shieldPercent / 100 + shieldFlat;
        target.ReplaceHitPoint(maximum, FixedNumber.Min(current, maximum));
        target.ReplaceVampire(vampirePercent, vampireFlat);
        target.ReplaceWhiteHitPoint(shield);
        if (shield <= 0 || !target.hasWhiteHPAmount)
            target.ReplaceWhiteHPAmount(0);
    }

    static void updateAttackGroup(PlayerEntity? target, List<Buff> buffs)
    {
        var flat = Tick(buffs, Increase_Attack_Extra, Decrease_Attack_Extra);
        var percent = 100 + Tick(buffs, Increase_Attack, Decrease_Attack);
        if (target is not null && BaseValues.AttackOf(target) is { } attack)
            target.ReplaceCurActNum((attack + flat) * percent / 100);
    }

    static void updateSpeedGroup(PlayerEntity? target, List<Buff> buffs)
    {
        var flat = Tick(buffs, Increase_Speed_Extra, Decrease_Speed_Extra);
        var isStopped = HasFullValue(buffs, Decrease_Speed);
        var percent = 100 + Tick(buffs, Increase_Speed, Decrease_Speed);
        if (isStopped)
            target?.ReplaceSpeed(0);
        else if (target is not null && BaseValues.SpeedOf(target) is { } thousandths)
            target.ReplaceSpeed((thousandths + flat) * percent / 100_000);
    }

    void Resolve(BuffGroup group, List<Buff> bfs)
    {
        GroupByTarget(bfs);
        foreach (var (ownerId, buffs) in HandleBuffs)
        {
            var target = EntityOf(ownerId);
            switch (group)
            {
                case HITPOINT_BUFF:
                    updateHitPointGroup(target, buffs);
                    break;
                case ATTACK_BUFF:
                    updateAttackGroup(target, buffs);
                    break;
                case DAMAGE_BUFF:
                    updateDamageGroup(target, buffs);
                    break;
                case SPEED_BUFF:
                    updateSpeedGroup(target, buffs);
                    break;
                case HITBACK_BUFF:
                    updateHitBackGroup(target, buffs);
                    break;
            }
        }
    }

    void GroupByTarget(List<Buff> bfs)
    {
        ClearGrouping();
        foreach (var buff in bfs)
        {
            if (!HandleBuffs.TryGetValue(buff.AttatchTargetID, out var buffs))
                HandleBuffs[buff.AttatchTargetID] = buffs = spareLists.TryPop(out var spare) ? spare : [];
            buffs.Add(buff);
        }
    }

    void ClearGrouping()
    {
        foreach (var (_, buffs) in HandleBuffs)
        {
            buffs.Clear();
            spareLists.Push(buffs);
        }
        HandleBuffs.Clear();
    }
}
