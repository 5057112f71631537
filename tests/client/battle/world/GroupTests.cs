/*
 * Tests the order in which groups list their entities and what happens when a loop changes the
 * group it walks. The first test lets CsCheck generate random steps and, after each one, compares
 * the group with a plain list kept by simple rules.
 */
using CsCheck;

namespace Ghostlight.Client.Tests;

public sealed class GroupTests
{
    const int Population = 6;

    /// <summary>
    /// Some changes keep an entity's match as it was, such as a second gold value or isOthers,
    /// which neither matcher asks about; those must not move it in the group.
    /// </summary>
    static readonly Action<PlayerEntity>[] Changes =
    [
        entity => entity.ReplaceUserGold(1),
        entity => entity.ReplaceUserGold(2),
        entity => entity.isDelete = true,
        entity => entity.isDelete = false,
        entity => entity.isOthers = !entity.isOthers,
        entity => entity.Destroy(),
    ];

    [Theory]
    [InlineData(true), InlineData(false)]
    public void A_group_lists_its_entities_in_the_order_in_which_they_came_to_match(bool needsAll)
    {
        int[] indices = [PlayerComponentsLookup.UserGold, PlayerComponentsLookup.Delete];
        bool Matches(PlayerEntity entity) =>
            needsAll ? entity.hasUserGold && entity.isDelete : entity.hasUserGold || entity.isDelete;

        Gen.Select(Gen.Int[0, Population - 1], Gen.Int[0, Changes.Length - 1])
            .List.Sample(steps =>
            {
                var player = new PlayerContext();
                var group = player.GetGroup(needsAll ? PlayerMatcher.AllOf(indices) : PlayerMatcher.AnyOf(indices));
                var expected = new List<PlayerEntity>();
                foreach (var (position, change) in steps)
                {
                    // Destroy shortens the list, so it is refilled first to keep each position
                    // from 0 to 5 valid.
                    while (player.Entities.Count < Population)
                        player.CreateEntity();
                    var entity = player.Entities[position];
                    Changes[change](entity);

                    // An entity that goes on matching keeps its place; one that stops and matches
                    // again goes to the end.
                    if (!Matches(entity))
                        expected.Remove(entity);
                    else if (!expected.Contains(entity))
                        expected.Add(entity);
                    Assert.Equal(expected, group);
                }
            });
    }

    [Fact]
    public void Loops_over_a_group_may_nest_and_change_it()
    {
        var player = new PlayerContext();
        var group = player.GetGroup(PlayerMatcher.OwnerID);
        for (var owner = 0; owner < 3; owner++)
            player.CreateEntity().AddOwnerID(owner);
        var pairs = new List<string>();

        // The outer loop still reaches 1 and 2 after 0 has left the group, while each new inner
        // loop sees only what remains: three pairs, then two, then one.
        foreach (var outer in group)
        {
            foreach (var inner in group)
                pairs.Add($"{outer.ownerID.owner}{inner.ownerID.owner}");
            outer.RemoveOwnerID();
        }

        Assert.Equal(["00", "01", "02", "11", "12", "22"], pairs);
    }
}
