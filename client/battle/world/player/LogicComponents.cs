using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// The state that every peer computes alike.

/// <summary>The place on the map, in map units: the engine's x and z.</summary>
[Player]
public sealed class LogicPositionComponent : IComponent
{
    public FixedVector2 pos;
}

/// <summary>The facing, as a direction.</summary>
[Player]
public sealed class LogicRotationComponent : IComponent
{
    public FixedVector2 rot;
}

/// <summary>Map units a logic frame.</summary>
[Player]
public sealed class SpeedComponent : IComponent
{
    public FixedNumber speed;
}

/// <summary>The side-step that replaces a blocked move; kept, so that a mover goes on sliding the same way.</summary>
[Player]
public sealed class FakeMoveDirComponent : IComponent
{
    public PlayerFakeMove fake;
}

/// <summary>Hit points. A seat dies at 0; a free ghost has 0 of 0.</summary>
[Player, Event(6)]
public sealed class HitPointComponent : IComponent
{
    public FixedNumber maxHp;
    public FixedNumber curHp;
}

/// <summary>The shield that buffs grant.</summary>
[Player]
public sealed class WhiteHitPointComponent : IComponent
{
    public FixedNumber value;
}

/// <summary>How much of the shield is used up.</summary>
[Player]
public sealed class WhiteHPAmountComponent : IComponent
{
    public FixedNumber value;
}

/// <summary>The attack number, buffs included.</summary>
[Player]
public sealed class CurActNumComponent : IComponent
{
    public FixedNumber actNum;
}

/// <summary>Life steal. Absent until the first such buff.</summary>
[Player]
public sealed class VampireComponent : IComponent
{
    /// <summary>Per cent of the damage dealt.</summary>
    public FixedNumber value;

    /// <summary>Hit points on top of that.</summary>
    public FixedNumber valueExtra;
}

/// <summary>Takes no damage and escapes hit tests: a boss entering its second stage.</summary>
[Player]
public sealed class NoDamageComponent : IComponent;

/// <summary>The input lock: a seat's inputs are ignored up to and including this frame.</summary>
[Player]
public sealed class UpgradeFrameComponent : IComponent
{
    public int value;
}

/// <summary>The last frame of this seat's input that the server has handled.</summary>
[Player]
public sealed class ServerFrameInputComponent : IComponent
{
    public int value;
}
