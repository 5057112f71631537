namespace Ghostlight.Ecs;

/// <summary>A member of a <see cref="Feature"/>. It takes part in the passes whose interfaces it has.</summary>
public interface ISystem;

public interface IInitializeSystem : ISystem
{
    void Initialize();
}

public interface IExecuteSystem : ISystem
{
    void Execute();
}

public interface ICleanupSystem : ISystem
{
    void Cleanup();
}

/// <summary>A system that gathers changes between its passes.</summary>
public interface IReactiveSystem : IExecuteSystem
{
    /// <summary>Stops gathering, and forgets what was gathered.</summary>
    void Deactivate();
}
