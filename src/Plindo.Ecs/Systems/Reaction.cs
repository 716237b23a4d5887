namespace Plindo.Ecs;

/// <summary>A reactive system that handles its entities one by one.</summary>
public abstract class Reaction<TEntity>(Context<TEntity> context, params Trigger<TEntity>[] triggers)
    : ReactiveSystem<TEntity>(context, triggers) where TEntity : Entity
{
    protected abstract void Execute(TEntity entity);

    protected sealed override void Execute(List<TEntity> entities)
    {
        foreach (var entity in entities)
        {
            // Handling an earlier entity may have changed or destroyed this one.
            if (IsStillTriggered(entity))
                Execute(entity);
        }
    }
}

/// <summary>A reactive system that acts once in each frame in which it was triggered, however many entities changed.</summary>
public abstract class FrameReaction<TEntity>(Context<TEntity> context, params Trigger<TEntity>[] triggers)
    : ReactiveSystem<TEntity>(context, triggers) where TEntity : Entity
{
    protected abstract void React();

    protected sealed override void Execute(List<TEntity> entities) => React();
}
