/*
 * Gives SegmentState its direction, self minus hero, and its cached dodge segment.
 */
using static Gameserver.SCUsersSyncData.Types.SlimeState.Types;

namespace Ghostlight.Client;

/// <summary>Backs away from the hero.</summary>
public sealed class DodgeState() : SegmentState(FSMStateID.Dodging)
{
    public override void SetCacheData(FSMCache cache) => SetSegment(cache.DodgeCSVector2, cache.DodgeFixedVector2);

    /// <summary>
    /// At (1, 0) with the hero at (4, 0) this yields (-3, 0).
    /// </summary>
    protected override FixedVector2 WantedDirection(FixedVector2 position, FixedVector2 heroPosition) =>
        position - heroPosition;
}
