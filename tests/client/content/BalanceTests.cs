/*
 * Checks the balance of the released tables by playing them out instead of comparing figures. The
 * first two tests send every hero through ScriptedFights, against single monsters and against
 * trios. The third leaves fighting out and calls the kill reward directly until the hero reaches
 * level 3. Each test loads its own battle, on which its fights run one after another.
 */
using GameInfo;

namespace Ghostlight.Client.Tests;

/// <summary>Scripted fights over the whole set. A hero meets monsters of its own level.</summary>
public sealed class BalanceTests
{
    /// <summary>The share of fights that counts as "usually".</summary>
    const double Usually = 0.75;

    static IEnumerable<HeroConfig> Heroes => GlobalGameInfo.HeroConfigs.Values;
    static IEnumerable<MonsterConfig> Monsters => GlobalGameInfo.MonsterConfigs.Values;

    /// <summary>Every three different monsters of one level.</summary>
    static IEnumerable<MonsterConfig[]> Trios =>
        from first in Monsters
        from second in Monsters
        from third in Monsters
        where first.id < second.id && second.id < third.id && first.level == second.level && second.level == third.level
        select new[] { first, second, third };

    /// <summary>
    /// Every hero is paired with every monster, and the bounds 3 and 6 are both allowed. The counts
    /// are gathered first, so a failure names all the pairs that are out of range.
    /// </summary>
    [ClientFact]
    public void A_monster_takes_three_to_six_hits()
    {
        using var battle = Arena.Load();
        var fights = new ScriptedFights(battle);
        var counts = (from hero in Heroes from monster in Monsters select (Hero: hero.id, Monster: monster.id, Hits: fights.HitsToFell(hero, monster))).ToList();
        Assert.All(counts, count => Assert.InRange(count.Hits, 3, 6));
    }

    [ClientFact]
    public void A_lone_hero_usually_beats_one_monster_and_loses_to_three()
    {
        using var battle = Arena.Load();
        var fights = new ScriptedFights(battle);
        foreach (var hero in Heroes)
        {
            // A result above zero is a win for the hero. The average of ones and zeros is the
            // share won: 9 of 12 gives 0.75, which just passes.
            var duelsWon = Monsters.Average(monster => fights.Fight(hero, monster) > 0 ? 1 : 0);
            // The ones and zeros are swapped here, so this is the share of trios that the hero
            // fails to beat.
            var triosLostTo = Trios.Average(trio => fights.Fight(hero, trio) > 0 ? 0 : 1);
            Assert.True(duelsWon >= Usually, $"{hero.name} beats only {duelsWon:P0} of the monsters.");
            Assert.True(triosLostTo >= Usually, $"{hero.name} loses to only {triosLostTo:P0} of the trios.");
        }
    }

    [ClientFact]
    public void A_hero_that_kills_a_first_form_from_each_circle_reaches_level_3_in_about_three_rooms()
    {
        using var battle = Arena.Load();
        // A room without a list of circles counts as zero and lowers the average.
        var circlesARoom = Arena.Rooms.Average(room => room.magics?.Count ?? 0);
        var firstForm = Monsters.First(monster => monster.level == 1);
        foreach (var hero in Heroes)
        {
            // Has to match the hero in the seat, and is set before the battle starts.
            battle.HeroID = hero.id;
            battle.StartOnline(Arena.Hero(hero, Vector2.Zero), Arena.Ghost(Vector2.One, hero));
            var kills = 0;
            // The cap of 100 ends the loop if the reward never raises the level; the range check
            // below then reports it.
            for (; battle[0].userHeroLevel.value < 3 && kills < 100; kills++)
                PlaySingleService.Singleton.KillMonsterReward(battle[0], firstForm.id);
            // One kill for each circle, so 12 kills at 4 circles a room make 3 rooms.
            Assert.InRange(kills / circlesARoom, 2.5, 3.5);
        }
    }
}
