/*
 * Trials for ten skills, each casting its skill in a duel and comparing hits, slows, pushes and
 * healing with fixed figures. The inherited runner gives each entry a Duel of its own over one
 * shared battle. Most entries go through HitsOnlyWithin, whose last cast is the hit, so the checks
 * after it read that hit.
 */
namespace Ghostlight.Client.Tests;

/// <summary>The skills of traps and bosses.</summary>
public sealed class RoomSkillTests : SkillTests
{
    protected override Dictionary<int, Action<Duel>> Trials =>
        new()
        {
            [50] = duel => HitsOnlyWithin(duel, [30], reach: 18, aside: 2),
            [52] = duel =>
            {
                HitsOnlyWithin(duel, [40], reach: 1.8, aside: 3);
                Assert.Equal((-40, 1.5), duel.FoeSpeed);
            },
            [53] = duel => HitsOnlyWithin(duel, [12, 12, 12], reach: 7, aside: 2),
            [70] = duel => HitsOnlyWithin(duel, [45], reach: 14, aside: 2),
            [71] = duel => Assert.Equal([40], duel.Cast(distance: 10).Hits),
            [73] = duel =>
            {
                HitsOnlyWithin(duel, [90], reach: 9, aside: 8);
                Assert.True(duel.Pushed > 2);
            },
            [80] = duel =>
            {
                HitsOnlyWithin(duel, [25], reach: 15, aside: 4);
                // 2.2 to either side still hits and 4 misses, so the edge lies between them.
                Assert.Equal([25], duel.Cast(distance: 15, aside: 2.2).Hits);
                Assert.Equal([25], duel.Cast(distance: 15, aside: -2.2).Hits);
            },
            [82] = duel =>
            {
                Assert.Equal([8, 8, 8, 8, 8, 8], duel.Cast(distance: 10).Hits);
                Assert.Equal(-30, duel.FoeSpeed.Percent);
            },
            [84] = duel =>
            {
                // Sent as raw input, because Press would aim at the foe. The heal of 60 is less
                // than the wound of 100, so full health cannot cut it short.
                duel.Begin(distance: 10).Wound(100).Battle.Input(0, Inputs.Skill(84, 1, 0));
                Assert.Equal(60, duel.Finish().Healed);

                // The duel locks on to the foe, which stands in for the other boss.
                duel.Begin(distance: 10).Battle.Arrange(() => duel.Foe.hitPoint.curHp = 100);
                // The foe gets the 60, from 100 to 160, and the caster gains nothing though it is
                // wounded too.
                Assert.Equal(0, duel.Wound(100).Press().Finish().Healed);
                Assert.Equal(160, duel.Foe.Hp);
            },
            [86] = duel =>
            {
                HitsOnlyWithin(duel, [20, 20, 20, 20], reach: 8, aside: 6.5);
                Assert.Equal(-30, duel.FoeSpeed.Percent);
            },
        };

    /// <summary>Misses a foe that far aside, then hits one straight ahead; the readings are those of the hit.</summary>
    static void HitsOnlyWithin(Duel duel, double[] hits, double reach, double aside)
    {
        // Both casts are at full reach, so just the sideways offset tells them apart. The miss
        // comes first because a later cast replaces the readings.
        Assert.Empty(duel.Cast(reach, aside).Hits);
        Assert.Equal(hits, duel.Cast(reach).Hits);
    }
}
