namespace Ghostlight.Ecs;

/// <summary>An ordered list of systems, and a system itself. Every pass runs in the order of adding.</summary>
public class Feature(string? name = null) : IInitializeSystem, IReactiveSystem, ICleanupSystem
{
    readonly List<ISystem> systems = [];
    readonly List<IExecuteSystem> executing = [];
    readonly List<ICleanupSystem> cleaning = [];

    public IReadOnlyList<ISystem> Systems => systems;

    public Feature Add(ISystem system)
    {
        systems.Add(system);
        if (system is IExecuteSystem execute)
            executing.Add(execute);
        if (system is ICleanupSystem cleanup)
            cleaning.Add(cleanup);
        return this;
    }

    public void Initialize()
    {
        foreach (var system in systems.OfType<IInitializeSystem>())
            system.Initialize();
    }

    public void Execute()
    {
        foreach (var system in executing)
            system.Execute();
    }

    public void Cleanup()
    {
        foreach (var system in cleaning)
            system.Cleanup();
    }

    /// <summary>Deactivates the reactive systems of this list and of the lists in it.</summary>
    public void DeactivateReactiveSystems()
    {
        foreach (var system in systems.OfType<IReactiveSystem>())
            system.Deactivate();
    }

    void IReactiveSystem.Deactivate() => DeactivateReactiveSystems();

    public override string ToString() => name ?? GetType().Name;
}
