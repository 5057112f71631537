/*
 * Trials for skills 401 to 422, run by the inherited runner. The one for 412 has a method of its
 * own, as it needs several rounds in one duel.
 */
namespace Ghostlight.Client.Tests;

public sealed class UndeadSkillTests : SkillTests
{
    protected override Dictionary<int, Action<Duel>> Trials =>
        new()
        {
            [401] = duel =>
            {
                Assert.Equal([100], duel.Cast(distance: 2).HitsInPercent);
                Assert.Empty(duel.Cast(distance: 3).Hits);
            },
            [402] = duel => Assert.Equal([70, 70], duel.Cast(distance: 4).HitsInPercent),
            [411] = duel =>
            {
                Assert.Equal([100], duel.Cast(distance: 3.2).HitsInPercent);
                Assert.Empty(duel.Cast(distance: 2, aside: 1.2).Hits);
            },
            [412] = TheBoneWallAbsorbsAnewEachTime,
            [421] = duel =>
            {
                Assert.Equal([100], duel.Cast(distance: 2.5, aside: 1.5).HitsInPercent);
                Assert.Equal(1, duel.Pushed);
            },
            [422] = duel =>
            {
                Assert.Equal(2, duel.Begin(distance: 6).Press().Play(150).Summoned.Length);
                // Assert.All passes on an empty list, so a hit must be shown first.
                Assert.NotEmpty(duel.Hits);
                Assert.All(duel.Hits, hit => Assert.Equal(0, hit % 8));
            },
        };

    static void TheBoneWallAbsorbsAnewEachTime(Duel duel)
    {
        Assert.True(duel.Cast(distance: 1.6).Pushed > 1);
        duel.Begin(distance: 5);
        for (var wall = 0; wall < 2; wall++)
        {
            var before = duel.Press().Play(10).Caster.Hp;
            for (var blow = 0; blow < 3; blow++)
                duel.TakeBlow();
            // The wall takes 80 from the three blows together: with an attack of 50, the caster
            // loses 150 - 80 = 70. The second round must give the same, so the first leaves
            // neither a remainder nor a debt.
            Assert.Equal(3 * duel.Foe.Attack - 80, before - duel.Caster.Hp);
            duel.Play(240);
        }
        // Left unused for 130 frames, the wall is gone and the blow lands in full.
        Assert.Equal(100, duel.Begin(distance: 5).Press().Play(130).TakeBlow());
    }
}
