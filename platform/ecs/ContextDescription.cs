namespace Ghostlight.Ecs;

/// <summary>A context's name, and its components' names and classes by index.</summary>
public sealed record ContextDescription(string Name, string[] ComponentNames, Type[] ComponentTypes);
