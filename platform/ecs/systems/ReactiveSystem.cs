namespace Ghostlight.Ecs;

/// <summary>Runs once a pass over the entities that changed since the last one. It gathers from its creation on.</summary>
public abstract class ReactiveSystem<TEntity> : IReactiveSystem
    where TEntity : Entity
{
    readonly Collector<TEntity> collector;
    readonly List<TEntity> taken = [];

    protected ReactiveSystem(Context<TEntity> context) => collector = GetTrigger(context);

    public void Execute()
    {
        if (collector.Count == 0)
            return;

        // The engine goes on after an exception, so a failed pass must leave nothing behind for the next.
        try
        {
            TakeCollected();
            if (taken.Count > 0)
                Execute(taken);
        }
        finally
        {
            foreach (var entity in taken)
                entity.Release(this);
            taken.Clear();
        }
    }

    public void Deactivate() => collector.Deactivate();

    protected abstract Collector<TEntity> GetTrigger(Context<TEntity> context);

    protected abstract bool Filter(TEntity entity);

    /// <summary>What this changes is gathered for the next pass.</summary>
    protected abstract void Execute(List<TEntity> entities);

    void TakeCollected()
    {
        for (var position = 0; position < collector.Count; position++)
        {
            var entity = collector[position];
            if (!Filter(entity))
                continue;
            entity.Retain(this);
            taken.Add(entity);
        }
        collector.Clear();
    }
}
