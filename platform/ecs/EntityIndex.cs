namespace Ghostlight.Ecs;

/// <summary>A look-up table that follows one component of a context.</summary>
public abstract class EntityIndex
{
    /// <summary>Called before the entity changes, so that a refusal leaves everything as it was.</summary>
    internal abstract void Move(Entity entity, IComponent? previous, IComponent? next);
}
