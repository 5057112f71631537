using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// What a rollback returns to. Taken and restored in place, without any event.

/// <summary>A seat at the confirmed frame.</summary>
[Player]
public sealed class UserCacheDataComponent : SeatSnapshot;

/// <summary>A seat after the last server frame; restored before a change of game state.</summary>
[Player]
public sealed class UserCacheDataInServerFrameComponent : SeatSnapshot;

/// <summary>A maker at the confirmed frame. Machines carry one too, which is never restored.</summary>
[Player]
public sealed class MakerCacheDataComponent : IComponent
{
    public FixedVector2 posCache;
}

/// <summary>An AI object at the confirmed frame. Its state machine keeps a copy of its own.</summary>
[Player]
public sealed class SimpleAICacheDataComponent : IComponent
{
    public FixedVector2 posCache;
    public FixedVector2 rotCache;
    public FixedNumber curHpCache;
    public FixedNumber maxHpCache;
    public FixedNumber speedCache;
    public PlayerFakeMove fakeCache;
}
