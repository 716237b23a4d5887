namespace Plindo.Ecs;

/// <summary>Records each entity that sets off a trigger, once, in the order of first change, and retains it.</summary>
sealed class Collector<TEntity> where TEntity : Entity
{
    readonly List<TEntity> record = [];

    public Collector(Context<TEntity> context, Trigger<TEntity>[] triggers)
    {
        foreach (var (matcher, change) in triggers)
        {
            var group = context.GetGroup(matcher);
            if (change.HasFlag(Change.Added))
                group.Entered += Record;
            if (change.HasFlag(Change.Removed))
                group.Left += Record;
        }
    }

    public bool IsEmpty => record.Count == 0;

    /// <summary>Empties the record into a list, which takes over as the owner that retains the entities.</summary>
    public void MoveTo(List<TEntity> owner)
    {
        foreach (var entity in record)
        {
            owner.Add(entity);
            entity.Retain(owner);
            entity.Release(this);
        }

        record.Clear();
    }

    void Record(TEntity entity, IComponent component)
    {
        if (entity.IsRetainedBy(this))
            return;

        entity.Retain(this);
        record.Add(entity);
    }
}
