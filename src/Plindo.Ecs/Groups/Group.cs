using System.Collections;

namespace Plindo.Ecs;

/// <summary>
/// The entities that match, in the order in which they came to. Enumerating allocates nothing; a loop that makes entities
/// enter or leave the group must run over <see cref="GetEntities()"/> instead.
/// </summary>
public sealed class Group<TEntity> : IReadOnlyCollection<TEntity> where TEntity : Entity
{
    readonly List<TEntity> ordered;
    readonly HashSet<TEntity> members;
    TEntity[]? snapshot;

    internal Group(Matcher<TEntity> matcher, IEnumerable<TEntity> entities)
    {
        Matcher = matcher;
        ordered = [.. entities];
        members = [.. ordered];
    }

    internal event Action<TEntity, IComponent>? Entered;
    internal event Action<TEntity, IComponent>? Left;

    public Matcher<TEntity> Matcher { get; }

    public int Count => ordered.Count;

    /// <summary>A snapshot that later changes leave alone. Callers share it, so do not write to it.</summary>
    public TEntity[] GetEntities() => snapshot ??= [.. ordered];

    /// <summary>Takes a snapshot into a list of the caller's, and returns that list.</summary>
    public List<TEntity> GetEntities(List<TEntity> buffer)
    {
        buffer.Clear();
        buffer.AddRange(ordered);
        return buffer;
    }

    /// <summary>The only entity of the group, or null when it is empty.</summary>
    public TEntity? GetSingleEntity() => ordered switch
    {
        [] => null,
        [var single] => single,
        _ => throw new StoreException(
            $"Cannot get the single entity of {this}!\nIt holds {Count} entities.", "Clear the earlier holder first."),
    };

    public List<TEntity>.Enumerator GetEnumerator() => ordered.GetEnumerator();

    IEnumerator<TEntity> IEnumerable<TEntity>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => $"Group({Matcher})";

    internal void Update(TEntity entity, IComponent? previous, IComponent? current)
    {
        var matches = Matcher.Matches(entity);
        var replaced = matches && previous is not null && current is not null;
        if (!replaced && !SetMember(entity, matches))
            return;

        if (previous is not null)
            Left?.Invoke(entity, previous);
        if (current is not null)
            Entered?.Invoke(entity, current);
    }

    /// <returns>Whether that changed the group.</returns>
    bool SetMember(TEntity entity, bool isMember)
    {
        if (isMember && members.Add(entity))
            ordered.Add(entity);
        else if (!isMember && members.Remove(entity))
            ordered.Remove(entity);
        else
            return false;

        snapshot = null;
        return true;
    }
}
