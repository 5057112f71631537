namespace Ghostlight.Client;

// What a seat earns and spends. Online, these are the server's values.

/// <summary>Gold, which the hero spends in the shop.</summary>
[Player]
public sealed class UserGoldComponent : IComponent
{
    public int value;
}

/// <summary>Power, which is spent on evolving monsters.</summary>
[Player]
public sealed class UserPowerComponent : IComponent
{
    public int value;
}

/// <summary>Spirit, which a ghost spends on summoning slimes.</summary>
[Player, Event(102)]
public sealed class UserSpiritComponent : IComponent
{
    public int value;
}

/// <summary>The hero's experience points.</summary>
[Player, Event(103)]
public sealed class UserExpComponent : IComponent
{
    public int value;
}

/// <summary>The hero's level, from 1.</summary>
[Player, Event(104)]
public sealed class UserHeroLevelComponent : IComponent
{
    public int value;
}

/// <summary>Whole hit points of damage dealt and not yet rewarded.</summary>
[Player]
public sealed class UserDamageSumComponent : IComponent
{
    public int value;
}

/// <summary>Damage dealt as a monster, for the ghost's single-player reward.</summary>
[Player]
public sealed class UserDamageSingleComponent : IComponent
{
    public int value;
}
