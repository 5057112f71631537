namespace Ghostlight.Ecs;

/// <summary>
/// Adding or replacing the component, on any entity, reaches its listeners in the next pass of the context's event
/// systems. Lower priorities are delivered first. A removal, or a field written in place, reaches nobody.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class EventAttribute(int priority) : Attribute
{
    public int Priority => priority;
}
