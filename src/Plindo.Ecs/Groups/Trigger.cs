namespace Plindo.Ecs;

/// <summary>Which way an entity crosses the border of a group. A replaced component crosses it both ways.</summary>
[Flags]
public enum Change { Added = 1, Removed = 2, AddedOrRemoved = Added | Removed }

/// <summary>The changes that a reactive system waits for.</summary>
public readonly record struct Trigger<TEntity>(Matcher<TEntity> Matcher, Change Change) where TEntity : Entity
{
    /// <summary>Whether what was added is still there, or what was removed is still gone.</summary>
    internal bool HoldsFor(TEntity entity) => (Change & (Matcher.Matches(entity) ? Change.Added : Change.Removed)) != 0;
}
