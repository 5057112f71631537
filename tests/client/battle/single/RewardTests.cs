/*
 * Pins down what a battle pays out: experience and levels, gold for the hero, and power and spirit
 * for the other seats. The tests set a seat's counters by hand, trigger one reward through the
 * service, the simulation or a staged kill, and compare the counters afterwards. Tables of cases
 * share one battle where the counters can simply be set again.
 */
namespace Ghostlight.Client.Tests;

public sealed class RewardTests : IDisposable
{
    readonly TestBattle battle = TestBattle.Load();

    static PlaySingleService Rewards => PlaySingleService.Singleton;

    public void Dispose() => battle.Dispose();

    [ClientFact]
    public void Experience_raises_the_level_and_heals_by_the_last_step()
    {
        var hero = battle.StartCircle()[0];
        (int From, int Exp, int Level, double Hp, double MaxHp)[] cases =
        [
            (1, 99, 1, 25, 100),
            (1, 100, 2, 65, 140),
            (1, 200, 3, 65, 180),
            (2, 900, 3, 65, 180),
            (3, 900, 3, 25, 100),
        ];
        // With 200 experience the hero climbs from 1 to 3 at once: the maximum rises by 80 to 180,
        // but the hit points by the last 40 alone, from 25 to 65. At level 3 even 900 changes
        // nothing.
        foreach (var (from, exp, level, hp, maxHp) in cases)
        {
            (hero.userHeroLevel.value, hero.userExp.value) = (from, exp);
            hero.ReplaceHitPoint(100, 25);

            Rewards.updateHeroLevel(hero);

            Assert.Equal((level, hp, maxHp), (hero.userHeroLevel.value, hero.Hp, hero.MaxHp));
        }
    }

    [ClientFact]
    public void A_kill_gives_experience_in_every_battle_but_gold_only_without_a_server()
    {
        foreach (var single in new[] { true, false })
        {
            // A new battle for each pass, so that the experience and gold of the last one do not
            // add up.
            var killer = (single ? battle.StartSingle() : battle.StartOnline())[0];

            int[] worth =
            [
                Rewards.KillMonsterReward(killer, BattleContent.Fiend),
                Rewards.KillMonsterReward(killer, 0),
            ];

            Assert.Equal([25, 5], worth);
            Assert.Equal((35 + 10, single ? 30 : 0), (killer.userExp.value, killer.userGold.value));
        }
    }

    [ClientFact]
    public void Damage_pays_the_hero_by_thresholds_and_the_others_by_place_and_share()
    {
        battle.StartCircle();
        (int[] Damage, bool Dead, int Gold, int Kept, int[] Power)[] cases =
        [
            ([400, 0, 0, 0], false, 30, 50, [0, 0, 0]),
            ([700, 50, 0, 100], false, 30, 350, [15 + 5, 10, 20 + 10]),
            ([260, 10, 10, 10], true, 20, 0, [10 + 5, 10 + 5, 10 + 5]),
            ([149, 80, 19, 1], false, 0, 149, [20 + 15, 15, 10]),
        ];
        foreach (var (damage, dead, gold, kept, power) in cases)
        {
            foreach (var (seat, dealt) in battle.AllSeats.Zip(damage))
                (seat.userDamageSum.value, seat.userGold.value, seat.userPower.value) = (dealt, 0, 0);

            battle.Simulation.CalPlayerReward(dead);

            // Paying 30 gold uses up 350 damage and is the limit: 400 keeps 50, and 700 keeps 350
            // without earning more. 149 misses the first threshold and is kept whole, while a dead
            // hero keeps nothing.
            Assert.Equal(gold, battle[0].userGold.value);
            Assert.Equal([kept, 0, 0, 0], battle.AllSeats.Select(seat => seat.userDamageSum.value));
            // Place gives 20, 15 or 10, and three equal seats get 10 each. Share adds to that: 50
            // of 150 gives 5, 100 of 150 gives 10 and 80 of 100 gives 15, but 19 of 100 nothing.
            // If none of them did damage, they get no power.
            Assert.Equal(power, battle.AllSeats.Skip(1).Select(seat => seat.userPower.value));
        }
    }

    [ClientFact]
    public void A_monster_earns_power_as_it_rises_and_spirit_as_it_falls()
    {
        battle.StartCircle();
        MapCheckService.Singleton.LoadRoom(1, isLoadBoss: false);
        // Set by hand, since the monster would otherwise depend on the draw.
        battle[1].monsterIDArray.value[0] = BattleContent.Fiend;
        (battle[1].userSpirit.value, battle[1].userDamageSingle.value) = (0, 250);

        battle.Take(1, TransType.Magic).Kill(1, by: 0);

        Assert.Equal((5, 30 + 2 * 15), (battle[1].userPower.value, battle[1].userSpirit.value));
    }
}
