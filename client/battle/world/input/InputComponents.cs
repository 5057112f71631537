namespace Ghostlight.Client;

// The mailbox from the HUD to the input system. The five data components share one entity, so removing one through the
// context destroys them all.

/// <summary>The attack code of the skill slot just released; 0 for none.</summary>
[Input, Unique]
public sealed class AttackCodeComponent : IComponent
{
    public int atkCode;
}

/// <summary>The direction of the aim. Never cleared.</summary>
[Input, Unique]
public sealed class DirVector2Component : IComponent
{
    public FixedVector2 dirVector;
}

/// <summary>The aimed point on the map. Never cleared.</summary>
[Input, Unique]
public sealed class AtkPositionComponent : IComponent
{
    public FixedVector2 atkPos;
}

/// <summary>The locked target's owner id + 1; 0 for none, and -1 before the first aim.</summary>
[Input, Unique]
public sealed class AttackTargetComponent : IComponent
{
    public int value;
}

/// <summary>The aiming aid in use: its kind, its indicator and the skill's reach.</summary>
[Input, Unique]
public sealed class AideViewComponent : IComponent
{
    public AideType type;
    public Transform? view;
    public FixedNumber distance;
}

/// <summary>The last movement sent was not zero, so a stop has yet to be sent.</summary>
[Input, Unique]
public sealed class SendingMovedDataComponent : IComponent;
