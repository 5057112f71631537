namespace Ghostlight.Ecs;

/// <summary>The component lives until the next cleanup pass. Cleanups run in the order of declaration.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CleanupAttribute(CleanupMode mode) : Attribute
{
    public CleanupMode Mode => mode;
}

public enum CleanupMode
{
    RemoveComponent,
    DestroyEntity,
}
