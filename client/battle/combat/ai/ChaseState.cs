/*
 * Gives SegmentState its direction, hero minus self, and its cached chase segment.
 */
using static Gameserver.SCUsersSyncData.Types.SlimeState.Types;

namespace Ghostlight.Client;

/// <summary>Walks towards the hero.</summary>
public sealed class ChaseState() : SegmentState(FSMStateID.Chasing)
{
    public override void SetCacheData(FSMCache cache) => SetSegment(cache.ChaseCSVector2, cache.ChaseFixedVector2);

    /// <summary>
    /// From (1, 0) to a hero at (4, 0) this yields (3, 0).
    /// </summary>
    protected override FixedVector2 WantedDirection(FixedVector2 position, FixedVector2 heroPosition) =>
        heroPosition - position;
}
