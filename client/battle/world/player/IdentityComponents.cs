using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// Who a battle object is, whose side it is on and who plays it.

/// <summary>The id of a battle object: a seat's index, else a number from the owner-id counter.</summary>
[Player]
public sealed class OwnerIDComponent : IComponent
{
    public int owner;
}

/// <summary>The owner id of whoever made this maker, machine, AI object or render skill.</summary>
[Player]
public sealed class CreatorIDComponent : IComponent
{
    public int creator;
}

/// <summary>The kind of object and, for a seat, its role.</summary>
[Player, Event(10)]
public sealed class EntityTypeComponent : IComponent
{
    public PlayerState type;
}

/// <summary>The local player's seat.</summary>
[Player, Unique]
public sealed class MyselfComponent : IComponent;

/// <summary>Every seat but the local player's.</summary>
[Player]
public sealed class OthersComponent : IComponent;

/// <summary>1 on the local player's seat; the rules do not consult it.</summary>
[Player, Unique]
public sealed class MyLockNumComponent : IComponent
{
    public int current;
}

/// <summary>An AI object's <see cref="SlimeSummonerType"/>. Only a ghost's slime can be possessed.</summary>
[Player]
public sealed class AISummonerTypeComponent : IComponent
{
    public int type;
}

/// <summary>Whether a ghost is free, or in a machine, a boss or a slime.</summary>
[Player]
public sealed class GhostInStateComponent : IComponent
{
    public GhostInState state;
}

/// <summary>
/// What a ghost controls (a trap's map resource id, a boss id or a slime's owner id; 0 when free). On an AI object,
/// the id of its slime configuration.
/// </summary>
[Player]
public sealed class CurGhostInResIDComponent : IComponent
{
    public int ghostInResID;
}

/// <summary>
/// The monster that a seat plays. On an AI object, its rank among those made by its creator in the same frame.
/// </summary>
[Player]
public sealed class MonsterIDComponent : IComponent
{
    public int value;
}

/// <summary>The monsters that a seat becomes at its successive magic circles.</summary>
[Player]
public sealed class MonsterIDArrayComponent : IComponent
{
    public required List<int> value;
}

/// <summary>Which entry of <see cref="MonsterIDArrayComponent"/> comes next.</summary>
[Player]
public sealed class MonsterIDIndexComponent : IComponent
{
    public int value;
}

/// <summary>The owner ids friendly to a seat, its own and its AI objects' included.</summary>
[Player]
public sealed class FriendTeamTypeComponent : IComponent
{
    public required List<int> friendly;
}

/// <summary>The owner ids hostile to a seat.</summary>
[Player]
public sealed class EnemyTeamTypeComponent : IComponent
{
    public required List<int> enemies;
}

/// <summary>The bot that plays a seat in a single-player battle.</summary>
[Player]
public sealed class FSMAvatarComponent : IComponent
{
    public required FSMAvatar fsm;
}

/// <summary>An AI object's state machine. The AI objects are exactly the entities that have one.</summary>
[Player]
public sealed class FSMControllerComponent : IComponent
{
    public required FSMController fsm;
}
