namespace Ghostlight.Client;

// What a single-player battle pays for damage dealt, for changes of role and for the end of a circle.
public sealed partial class PlaySingleService
{
    const int switchHeroGold = 10;
    const int switchMonsterPower = 5;
    const int rewardSpirit = 25;
    const int rewardSpiritRange_monster = 100;
    const int rewardSpirit_monster = 15;

    // Gold by the hero's damage.
    static readonly int[] rewardGoldRange = [350, 250, 150];
    static readonly int[] rewardGold = [30, 20, 10];

    // Power by a seat's share of the damage, in per cent.
    static readonly int[] rewardPowerRange = [80, 50, 20];
    static readonly int[] rewardPower = [15, 10, 5];

    /// <summary>Power by a seat's place in the damage: last or level with all, in between, first.</summary>
    static readonly int[] rewardPowerOrder = [10, 15, 20];

    /// <summary>Spirit by the level of the monster that has died.</summary>
    static readonly int[] switchGhostSpirit = [50, 30, 25, 15, 5];

    /// <summary>Pays for the highest threshold that the hero's damage reaches. A living hero keeps the rest.</summary>
    public void CalHeroDamageReward(bool isDead)
    {
        if (PlayerEntityInitService.Singleton.GetHero() is not { } hero)
            return;
        if (FirstReached(rewardGoldRange, hero.userDamageSum.value) is { } tier)
        {
            AddGold(hero, rewardGold[tier]);
            hero.ReplaceUserDamageSum(hero.userDamageSum.value - rewardGoldRange[tier]);
        }
        if (isDead)
            hero.ReplaceUserDamageSum(0);
    }

    /// <summary>Pays one of the hero's opponents by how its damage compares with that of them all.</summary>
    public void CalMonsterDamageReward(PlayerEntity monster, int total, int max, int min)
    {
        var damage = monster.userDamageSum.value;
        var share = total == 0 ? 0 : damage * 100 / total;
        var bonus = FirstReached(rewardPowerRange, share) is { } tier ? rewardPower[tier] : 0;
        var place = damage switch
        {
            _ when damage == min || max == min => 0,
            _ when damage == max => 2,
            _ => 1,
        };
        AddPower(monster, rewardPowerOrder[place] + bonus);
        monster.ReplaceUserDamageSum(0);
    }

    /// <summary>Pays a seat whose monster, of that level, has died.</summary>
    public void CalGhostDamageReward(PlayerEntity ghost, int level)
    {
        if (level == 0)
            return;
        var forDamage = ghost.userDamageSingle.value / rewardSpiritRange_monster * rewardSpirit_monster;
        AddSpirit(ghost, ForLevel(switchGhostSpirit, level) + forDamage);
    }

    public void RewardGhostOneCircle(PlayerEntity ghost)
    {
        if (ghost.IsGhost)
            AddSpirit(ghost, rewardSpirit);
    }

    public void SwitchToHero(PlayerEntity hero) => AddGold(hero, switchHeroGold);

    public void SwitchToMonster(PlayerEntity monster) => AddPower(monster, switchMonsterPower);

    static int? FirstReached(int[] thresholds, int value)
    {
        for (var i = 0; i < thresholds.Length; i++)
            if (value >= thresholds[i])
                return i;
        return null;
    }

    static void AddGold(PlayerEntity seat, int gold) => seat.ReplaceUserGold(seat.userGold.value + gold);

    static void AddPower(PlayerEntity seat, int power) => seat.ReplaceUserPower(seat.userPower.value + power);

    static void AddSpirit(PlayerEntity seat, int spirit) => seat.ReplaceUserSpirit(seat.userSpirit.value + spirit);
}
