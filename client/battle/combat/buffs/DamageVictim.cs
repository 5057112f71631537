/*
 * Applies hits to one target in a fixed order: the shield takes its share, the rest lowers the hit
 * points, and then the killer is credited. PlayerBuffService.updateDamageGroup makes one instance
 * per pass, sends the flat hits first, then the attacks, and calls ShowReward last. The hits share
 * wasDead and reward, so they must go through the same variable; a hit made on a copy of this
 * struct would lose its changes to both.
 */
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

/// <summary>
/// One object taking the damage of one frame. A buff may outlive its creator: the damage is still dealt, and nobody is
/// healed or credited.
/// </summary>
ref struct DamageVictim(PlayerEntity target, bool keepsScore)
{
    /// <summary>It was down before the current hit, so that hit is no kill.</summary>
    bool wasDead;
    int reward;

    static int Frame => PreviewFrameService.Singleton.GetCurrentHandleFrame();

    readonly bool IsDown => target.hitPoint.curHp <= 0;

    /// <summary>
    /// The first value is the shield's size and the second how much of it is used up, so the shield
    /// is gone once they are equal.
    /// </summary>
    readonly bool HasShield =>
        target is { hasWhiteHitPoint: true, hasWhiteHPAmount: true }
        && target.whiteHitPoint.value > target.whiteHPAmount.value;

    public void TakeFlatDamage(FixedNumber damage, string buffName, PlayerEntity? killer)
    {
        // Read before the hit points drop, and never set back: with 30 left, hits of 40 and 10
        // credit the first as the kill and not the second.
        wasDead |= IsDown;
        ShowNumber(target, buffName, damage, jumpType.RedColor);
        LoseHitPoints(PassShield(damage));
        if (killer is not null)
            CreditKill(killer);
    }

    /// <summary>Damage that comes from an attack value also plays the hit effect, feeds a vampire and is counted.</summary>
    public void TakeAttack(FixedNumber damage, string buffName, PlayerEntity? killer)
    {
        wasDead |= IsDown;
        ShowNumber(killer ?? target, buffName, damage, jumpType.WhiteColor);
        // Comes before PassShield: after a hit that exactly uses up the shield, neither shield nor
        // damage would be left to see.
        if (HasShield || damage != 0)
            RecordHit();
        damage = PassShield(damage);
        LoseHitPoints(damage);
        if (killer is null)
            return;
        // Healing and the damage count use what passed the shield, even where it exceeds the hit
        // points that were left.
        HealVampire(killer, damage, buffName);
        CreditKill(killer);
        if (keepsScore)
            CountDamage(killer, (int)damage);
    }

    public readonly void ShowReward() => ShowNumber(target, "", reward, jumpType.MoneyColor);

    static void CountDamage(PlayerEntity killer, int damage)
    {
        if (killer.hasUserDamageSum)
            killer.userDamageSum.value += damage;
        if (killer.hasUserDamageSingle && killer.IsMonster)
            killer.userDamageSingle.value += damage;
    }

    /// <summary>Gives the damage that the shield does not take.</summary>
    readonly FixedNumber PassShield(FixedNumber damage)
    {
        if (!HasShield)
            return damage;
        // With a size of 50 and 30 used, a hit of 35 loses 20 to the shield and 15 goes through.
        var taken = FixedNumber.Min(target.whiteHitPoint.value - target.whiteHPAmount.value, damage);
        target.whiteHPAmount.value += taken;
        target.ReplaceHitPoint(target.hitPoint.maxHp, target.hitPoint.curHp); // The bar that shows the shield listens to this.
        return damage - taken;
    }

    readonly void LoseHitPoints(FixedNumber damage)
    {
        if (damage != 0)
            target.ReplaceHitPoint(target.hitPoint.maxHp, FixedNumber.Max(target.hitPoint.curHp - damage, 0));
    }

    readonly void RecordHit()
    {
        // Several attacks in one frame record a single hit.
        if (target.hasHitPointRecord && target.hitPointRecord.hitpointFrame == Frame)
            return;
        target.ReplaceHitPointRecord(Frame);
        target.isHitPointEffect = true;
    }

    readonly void HealVampire(PlayerEntity killer, FixedNumber damage, string buffName)
    {
        if (!killer.hasVampire || !killer.hasHitPoint)
            return;
        var vampire = killer.vampire;
        if (vampire.value == 0 && vampire.valueExtra == 0)
            return;
        // A hit of 40 with value 25 and valueExtra 3 heals 13, capped below at the killer's
        // maximum.
        var heal = damage * vampire.value / 100 + vampire.valueExtra;
        ShowNumber(target, buffName, heal, jumpType.GreenColor);
        var hitPoint = killer.hitPoint;
        killer.ReplaceHitPoint(hitPoint.maxHp, FixedNumber.Min(hitPoint.curHp + heal, hitPoint.maxHp));
    }

    void CreditKill(PlayerEntity killer)
    {
        if (wasDead || !IsDown)
            return;
        if (target.hasEntityType && target.entityType.type is PlayerState.MonsterState or PlayerState.SimpleAistate)
        {
            var monster = target.hasMonsterID && !target.hasAISummonerType ? target.monsterID.value : 0;
            reward += PlaySingleService.Singleton.KillMonsterReward(killer, monster);
        }
        if (keepsScore)
            PlaySingleService.Singleton.RecordKill(target, killer);
    }

    readonly void ShowNumber(PlayerEntity against, string buffName, FixedNumber amount, jumpType jump)
    {
        if (amount != 0)
            PlayerEntityInitService.Singleton.ShowHitPointEffectNum(
                target,
                against,
                buffName,
                Frame,
                (int)amount,
                jump
            );
    }
}
