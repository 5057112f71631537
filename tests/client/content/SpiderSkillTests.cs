/*
 * Trials for skills 601 to 606, mostly measured in percent of the caster's attack. Readings such
 * as FoeSpeed, Pushed and Healed belong to the latest cast, so each is checked before the next
 * one.
 */
namespace Ghostlight.Client.Tests;

public sealed class SpiderSkillTests : SkillTests
{
    protected override Dictionary<int, Action<Duel>> Trials =>
        new()
        {
            [601] = duel =>
            {
                Assert.Equal([100], duel.Cast(distance: 2).HitsInPercent);
                Assert.Empty(duel.Cast(distance: 3).Hits);
            },
            [602] = duel =>
            {
                Assert.Equal([50], duel.Cast(distance: 7).HitsInPercent);
                Assert.Equal((-50, 2), duel.FoeSpeed);
                Assert.Empty(duel.Cast(distance: 4, aside: 2).Hits);
            },
            [603] = duel => Assert.Equal([duel.Cast(distance: 2).PartOfAttack(85) + 5, 5, 5], duel.Hits, Duel.Near),
            [604] = duel =>
            {
                Assert.Equal([120], duel.Cast(distance: 5, aside: 2).HitsInPercent);
                Assert.Equal((5, (-30, 2)), (duel.Travelled, duel.FoeSpeed));
            },
            [605] = duel =>
            {
                // The wound comes before the press to leave room for healing, which is 0.3 of the
                // damage dealt.
                Assert.Equal([100], duel.Begin(distance: 2.5).Wound(100).Press().Finish().HitsInPercent);
                Assert.Equal(duel.Damage * 0.3, duel.Healed, tolerance: 0.01);
                // Equally wounded but too far away, the caster gains nothing.
                Assert.Equal(0, duel.Begin(distance: 5).Wound(100).Press().Finish().Healed);
            },
            [606] = duel =>
            {
                Assert.Equal([60], duel.Cast(distance: 7).HitsInPercent);
                // A negative push is a pull: from 7 the foe ends at 3.
                Assert.Equal((-4, (-40, 2)), (duel.Pushed, duel.FoeSpeed));
                // A full pull of 4 from distance 3 would drag the foe past the caster; it ends 1.4
                // to 2 away.
                Assert.InRange(duel.Cast(distance: 3).Pushed, -1.6, -1); // It stops in front of her.
            },
        };
}
