namespace Ghostlight.Ecs;

/// <summary>
/// The base of a context's tag. For a tag <c>PlayerAttribute</c> the generator writes <c>PlayerContext</c>,
/// <c>PlayerEntity</c>, <c>PlayerMatcher</c> and <c>PlayerComponentsLookup</c> from the components that carry it.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public abstract class ContextAttribute(string name) : Attribute
{
    public string Name => name;
}
