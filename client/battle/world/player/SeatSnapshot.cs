using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

/// <summary>
/// A seat's state at either snapshot level. Its map and lists are never shared with the live components.
/// </summary>
public abstract class SeatSnapshot : IComponent
{
    public FixedVector2 posCache;
    public FixedVector2 rotCache;
    public FixedNumber curHPCache;
    public FixedNumber speedCache;
    public PlayerFakeMove fakeCache;
    public PlayerState typeCache;
    public GhostInState ghostInStateCache;
    public int ghostInResIDCache;
    public FixedNumber maxHPCache;
    public required Dictionary<int, int> attackCodeToSkillIDCache;
    public required List<int> friendlyCache;
    public required List<int> enemyCache;
    public int spiriteCache;
    public FixedNumber actNumCache;
    public int levelCache;
    public int userExpCache;
    public FixedNumber whiteHPCache;
    public FixedNumber whiteHPAmountCache;

    /// <summary>Life steal outlives its buff's frames, so a predicted one would heal in the frames before it.</summary>
    public (FixedNumber Percent, FixedNumber Flat) Vampirism { get; set; }

    /// <summary>The copy of <see cref="UpgradeFrameComponent"/>.</summary>
    public int lastHandleFrame;
}
