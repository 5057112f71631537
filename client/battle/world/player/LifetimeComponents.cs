namespace Ghostlight.Client;

// A simulated frame may be taken back, so it only marks an object; the object goes once its end is confirmed.

/// <summary>To be destroyed when the confirmed frame reaches <see cref="GenerationSkillEndFrameComponent"/>.</summary>
[Player]
public sealed class DeleteComponent : IComponent;

/// <summary>The frame from which an entity marked for deletion may be destroyed.</summary>
[Player]
public sealed class GenerationSkillEndFrameComponent : IComponent
{
    public int value;
}

/// <summary>A generated object's lifetime in frames, written when its logic skill ends.</summary>
[Player]
public sealed class GenerationExistTimeComponent : IComponent
{
    public int value;
}

/// <summary>Belongs to the current room, and goes when the room changes.</summary>
[Player]
public sealed class IsDeleteInMapChangeComponent : IComponent;

/// <summary>
/// The creation of this maker, machine or AI object is confirmed. Without it, it may be a misprediction.
/// </summary>
[Player]
public sealed class IsValidRenderObjComponent : IComponent;
