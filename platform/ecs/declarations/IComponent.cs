namespace Ghostlight.Ecs;

/// <summary>Plain data that an entity carries. A component without fields is a flag.</summary>
public interface IComponent;
