/*
 * Copies the group into a reused buffer before calling End on each entity, because destroying the
 * entity or removing the kind makes it leave the live group.
 */
namespace Plindo.Ecs;

/// <summary>Ends a one-frame kind on every entity that carries it.</summary>
public abstract class CleanupSystem<TEntity>(Context<TEntity> context, Matcher<TEntity> kind) : ICleanupSystem
    where TEntity : Entity
{
    readonly Group<TEntity> _group = context.GetGroup(kind);
    readonly List<TEntity> _buffer = [];

    public void Cleanup()
    {
        if (_group.Count == 0)
            return;

        foreach (var entity in _group.GetEntities(_buffer))
            End(entity);
    }

    protected abstract void End(TEntity entity);
}
