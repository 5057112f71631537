using GameInfo;

namespace Ghostlight.Client;

// What a kill earns. Experience and levels count in every kind of battle, gold only where the score is kept.
public sealed partial class PlaySingleService
{
    const int killSimpleAIExp = 10;
    const int killSimpleAIGold = 5;

    // By monster level, from 1.
    static readonly int[] killRewardExp = [30, 35, 40, 45, 50];
    static readonly int[] killRewardGold = [20, 25, 30, 35, 50];

    /// <summary>An object has been brought to zero hit points, and by whom. Only where the score is kept.</summary>
    internal event Action<PlayerEntity, PlayerEntity>? Killed;

    internal void RecordKill(PlayerEntity victim, PlayerEntity killer)
    {
        PlayerEntityInitService.Singleton.SetKiller(killer);
        Killed?.Invoke(victim, killer);
    }

    /// <summary>Rewards the killer of a monster, or of an AI object when <paramref name="monster"/> is 0.</summary>
    /// <returns>The gold that the kill is worth, whether or not it is paid here.</returns>
    public int KillMonsterReward(PlayerEntity killer, int monster)
    {
        var (gold, exp) = (killSimpleAIGold, killSimpleAIExp);
        if (monster != 0)
        {
            var level = GlobalGameInfo.MonsterConfigs[monster].level;
            (gold, exp) = (ForLevel(killRewardGold, level), ForLevel(killRewardExp, level));
        }
        if (KeepsScore)
            AddGold(killer, gold);
        killer.ReplaceUserExp(killer.userExp.value + exp);
        updateHeroLevel(killer);
        return gold;
    }

    /// <summary>Brings the seat's level, hit points and speed in line with its experience.</summary>
    public void updateHeroLevel(PlayerEntity hero)
    {
        var ups = hero.HeroRecord.upgradeAttri;
        var level = LevelReached(ups, hero.userExp.value);
        if (level == hero.userHeroLevel.value)
            return;
        var frame = _contexts.game.curHandleFrame.value;
        if (hero.userHeroLevel.value == ups.Count)
        {
            GameLog.Log($"最高级 {hero.ownerID.owner} {frame}");
            return;
        }
        level = hero.userHeroLevel.value = Math.Min(level, ups.Count);
        if (_contexts.game.cacheDataFrame.value >= frame)
            hero.ReplaceUserHeroLevel(level); // The view hears of it once, when it can no longer be taken back.

        // A jump of two levels heals by the last step only, as on the battle server.
        var gained = level > 1 ? ups[level - 1].hp - ups[level - 2].hp : 0;
        hero.ReplaceHitPoint(ups[level - 1].hp, hero.hitPoint.curHp + gained);
        hero.ReplaceSpeed(SpeedOf(ups[level - 1]));
    }

    /// <summary>Can be one above the highest level.</summary>
    static int LevelReached(List<HeroUpAttribute> ups, int exp)
    {
        var (level, needed) = (1, 0);
        foreach (var up in ups)
        {
            needed += up.upgrade;
            if (exp < needed)
                break;
            level++;
        }
        return level;
    }

    /// <summary>A level beyond the table pays as the nearest one in it.</summary>
    static int ForLevel(int[] table, int level) => table[Math.Clamp(level, 1, table.Length) - 1];
}
