namespace Plindo.Ecs;

/// <summary>
/// Handles, in one batch per frame, the entities that set off a trigger since its last run. It records from the moment it is
/// constructed, and drops an entity whose change has been undone by the time it runs.
/// </summary>
public abstract class ReactiveSystem<TEntity>(Context<TEntity> context, params Trigger<TEntity>[] triggers) : IExecuteSystem
    where TEntity : Entity
{
    readonly Collector<TEntity> collector = new(context, triggers);
    readonly List<TEntity> held = [];
    readonly List<TEntity> batch = [];

    public void Execute()
    {
        if (!collector.IsEmpty)
            Run();
    }

    /// <summary>Narrows the batch further. Asked only about entities for which a trigger still holds.</summary>
    protected virtual bool Filter(TEntity entity) => true;

    /// <param name="entities">Never empty, in the order of their first change. The list is reused: do not keep it.</param>
    protected abstract void Execute(List<TEntity> entities);

    private protected bool IsStillTriggered(TEntity entity)
    {
        foreach (var trigger in triggers)
        {
            if (trigger.HoldsFor(entity))
                return true;
        }

        return false;
    }

    void Run()
    {
        // The record is emptied first: what this run changes belongs to the next, and a run that fails is not repeated.
        collector.MoveTo(held);
        try
        {
            foreach (var entity in held)
            {
                if (IsStillTriggered(entity) && Filter(entity))
                    batch.Add(entity);
            }

            if (batch.Count > 0)
                Execute(batch);
        }
        finally
        {
            foreach (var entity in held)
                entity.Release(held);
            held.Clear();
            batch.Clear();
        }
    }
}
