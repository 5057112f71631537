namespace Ghostlight.Ecs;

/// <summary>At most one entity carries the component, and its context gets members that reach it.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class UniqueAttribute : Attribute;
