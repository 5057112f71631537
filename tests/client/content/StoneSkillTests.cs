/*
 * Trials for skills 701 to 706, run one by one by the inherited runner, each reading its duel
 * after the cast.
 */
namespace Ghostlight.Client.Tests;

public sealed class StoneSkillTests : SkillTests
{
    protected override Dictionary<int, Action<Duel>> Trials =>
        new()
        {
            [701] = duel => Assert.Equal([100], duel.Cast(distance: 2).HitsInPercent),
            [702] = duel =>
            {
                Assert.Equal([120], duel.Cast(distance: 4).HitsInPercent);
                Assert.Equal((5, 3), (duel.Travelled, duel.Pushed));
            },
            [703] = duel =>
            {
                Assert.Equal([110], duel.Cast(distance: 2.5).HitsInPercent);
                Assert.Equal(1, duel.Pushed);
            },
            [704] = duel =>
            {
                // The blow lands at 40 instead of 100 while the skill holds. It still holds 105
                // frames later and has ended after 5 more.
                Assert.Equal(40, duel.Begin(distance: 3).Press().TakeBlow());
                Assert.Equal(40, duel.Play(105).TakeBlow());
                Assert.Equal(100, duel.Play(5).TakeBlow());
            },
            [705] = duel =>
            {
                Assert.Equal([100], duel.Cast(distance: -3).HitsInPercent);
                Assert.Equal(-1, duel.Pushed); // Away from it, though behind.
                Assert.Empty(duel.Cast(distance: 4).Hits);
            },
            [706] = duel =>
            {
                // Arguments are evaluated from left to right, so the cast has run before Hits is
                // read. One blow of 130 percent plus 8 is followed by two of 8.
                Assert.Equal([duel.Cast(distance: 8).PartOfAttack(130) + 8, 8, 8], duel.Hits, Duel.Near);
                Assert.Empty(duel.Cast(distance: 4, aside: 2).Hits);
            },
        };
}
