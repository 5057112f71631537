namespace Ghostlight.Client;

// What the simulation tells the view. Raise a signal whose cleanup destroys its entity through the context only, which
// gives it an entity of its own.

/// <summary>The object was hit in a frame not shown before.</summary>
[Player, Event(20), Cleanup(CleanupMode.RemoveComponent)]
public sealed class HitPointEffectComponent : IComponent;

/// <summary>The teams have changed, so the bars need their colours again.</summary>
[Player, Unique, Event(100), Cleanup(CleanupMode.DestroyEntity)]
public sealed class ResetHPColorComponent : IComponent;

/// <summary>The local player's skills have changed, so the buttons need rebuilding.</summary>
[Player, Unique, Event(101), Cleanup(CleanupMode.DestroyEntity)]
public sealed class ResetMySelfSkillUIComponent : IComponent;

/// <summary>The local player has cool-downs to redraw.</summary>
[Player, Unique, Event(200), Cleanup(CleanupMode.DestroyEntity)]
public sealed class UpdateSkillCoolDownComponent : IComponent;

/// <summary>An online battle step has run, so a pending camera shake may play.</summary>
[Player, Unique, Event(201), Cleanup(CleanupMode.DestroyEntity)]
public sealed class DoCameraShakeComponent : IComponent;

/// <summary>The owner id that the local player's aim now locks, or -1.</summary>
[Player, Unique, Event(202), Cleanup(CleanupMode.DestroyEntity)]
public sealed class ReflashTargetLockComponent : IComponent
{
    public int target;
}

/// <summary>A maker created in this engine frame: its view stays where it was placed.</summary>
[Player, Cleanup(CleanupMode.RemoveComponent)]
public sealed class RenderCreatorPositionComponent : IComponent;

/// <summary>The local player was hit. Stays until the next camera shake reads it.</summary>
[Player, Unique]
public sealed class HitCameraComponent : IComponent;

/// <summary>On the local player's seat: switches the skill buttons off or on.</summary>
[Player, Unique, Event(105)]
public sealed class UnEnabledMySkillUIComponent : IComponent
{
    public bool enable;
}
