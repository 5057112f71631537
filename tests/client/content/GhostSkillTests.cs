/*
 * Trial of the ghost's summoning skill, keyed by skill id.
 */
namespace Ghostlight.Client.Tests;

public sealed class GhostSkillTests : SkillTests
{
    protected override Dictionary<int, Action<Duel>> Trials =>
        new()
        {
            [1] = duel =>
            {
                duel.Begin(distance: 6).Battle.Arrange(() => duel.Caster.ReplaceUserSpirit(30));
                Assert.Single(duel.Press().Play(240).Summoned);
                // The summons takes 25 of the 30 spirit set above.
                Assert.Equal(5, duel.Caster.userSpirit.value);
                Assert.Equal([14], duel.Hits.Distinct());
            },
        };
}
