/*
 * Trials of skills 501 to 533, keyed by skill id. Each casts at a few places and checks damage in
 * per cent of the caster's attack, slows and reach, with near misses marking the edges.
 */
namespace Ghostlight.Client.Tests;

public sealed class ImpSkillTests : SkillTests
{
    protected override Dictionary<int, Action<Duel>> Trials =>
        new()
        {
            [501] = duel =>
            {
                Assert.Equal([90], duel.Cast(distance: 7).HitsInPercent);
                Assert.Empty(duel.Cast(distance: 9).Hits);
            },
            [503] = duel =>
            {
                Assert.Equal([130], duel.Cast(distance: 4).HitsInPercent);
                // Same skill with the foe farther off, to measure how far it carries the caster.
                Assert.Equal(4, duel.Cast(distance: 9).Travelled);
            },
            [511] = duel =>
            {
                Assert.Equal([100], duel.Cast(distance: 3).HitsInPercent);
                // At 1.7 aside the skill reaches the foe 7 ahead but not 3 ahead, so it is wider
                // farther out.
                Assert.Equal([100], duel.Cast(distance: 7, aside: 1.7).HitsInPercent);
                Assert.Empty(duel.Cast(distance: 3, aside: 1.7).Hits);
            },
            [513] = duel => Assert.Equal(duel.Cast(distance: -3).Caster.Attack + 18, duel.Damage),
            [521] = duel =>
            {
                Assert.Equal([80], duel.Cast(distance: 8.5).HitsInPercent);
                Assert.Equal((-25, 1), duel.FoeSpeed);
            },
            [523] = duel =>
            {
                Assert.Equal([120], duel.Cast(distance: 6, aside: 2).HitsInPercent);
                Assert.Equal((-50, 2), duel.FoeSpeed);
            },
            [531] = duel =>
            {
                Assert.Equal([55, 55], duel.Cast(distance: 6).HitsInPercent);
                // Moved 1 aside, the foe is struck by only one of the two hits.
                Assert.Equal([55], duel.Cast(distance: 6, aside: 1).HitsInPercent);
            },
            [533] = duel =>
            {
                Assert.Equal([90], duel.Cast(distance: 10).HitsInPercent);
                // Two hits at 5 but one at 10, so the number depends on the distance.
                Assert.Equal([90, 90], duel.Cast(distance: 5).HitsInPercent);
                Assert.Empty(duel.Cast(distance: 6, aside: 2.2).Hits);
            },
        };
}
