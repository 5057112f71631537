namespace Ghostlight.Client;

// How a view follows the logic state.

/// <summary>Where the view is drawn; it glides towards the logic position.</summary>
[Player, Event(30)]
public sealed class RenderPositionComponent : IComponent
{
    public Vector3 position;
}

/// <summary>The view's Euler angles in degrees: (0, heading, 0).</summary>
[Player, Event(31)]
public sealed class RenderRotationComponent : IComponent
{
    public Vector3 rotation;
}

/// <summary>The view's speed an engine frame during a skill's move, and a maker's at all times.</summary>
[Player]
public sealed class RenderSpeedComponent : IComponent
{
    public FixedNumber speed;
}

/// <summary>Whether the view is on its way to the logic position.</summary>
[Player, Event(32)]
public sealed class RunningComponent : IComponent
{
    public bool bRunning;
}

/// <summary>The running render skill that a render-skill entity carries.</summary>
[Player]
public sealed class RenderSkillComponent : IComponent
{
    public required Skill renderSkill;
}

/// <summary>Knocked back: the next render step jumps to the logic position instead of gliding.</summary>
[Player]
public sealed class HitBackComponent : IComponent;
