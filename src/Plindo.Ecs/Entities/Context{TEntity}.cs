/*
 * Links the set of living entities, the queue of spare ones, and the groups that watch them. An
 * entity reports each component change to ComponentChanged, which passes it only to the groups
 * whose matcher names that kind. Destroying goes in two steps: Destroyed takes the entity out of
 * the living set, and Recycle queues it for CreateEntity once no owner retains it. Groups and
 * entity indices are kept once added, also through Reset.
 */
namespace Plindo.Ecs;

/// <summary>Creates and recycles the entities of one class, and keeps their groups and indices current.</summary>
public abstract class Context<TEntity>(
    string name, IReadOnlyList<string> componentNames, IReadOnlyList<Type> componentTypes, Func<TEntity> newEntity)
    : Context(name, componentNames, componentTypes) where TEntity : Entity
{
    readonly HashSet<TEntity> entities = [];
    readonly Queue<TEntity> spareEntities = [];
    readonly Dictionary<Matcher<TEntity>, Group<TEntity>> groups = [];
    readonly List<Group<TEntity>>?[] groupsByKind = new List<Group<TEntity>>?[componentNames.Count];
    readonly Dictionary<string, EntityIndex<TEntity>> indices = [];
    int nextCreationIndex;

    public int Count => entities.Count;

    /// <summary>
    /// A spare gets a fresh creation index just like a new entity. No group needs telling: the
    /// entity comes without components, and a matcher names at least one kind, so none can match
    /// yet.
    /// </summary>
    public TEntity CreateEntity()
    {
        var entity = spareEntities.TryDequeue(out var spare) ? spare : newEntity();
        entity.Revive(this, nextCreationIndex++);
        entities.Add(entity);
        return entity;
    }

    /// <summary>A snapshot of all living entities, oldest first.</summary>
    public TEntity[] GetEntities() => [.. entities.OrderBy(entity => entity.CreationIndex)];

    /// <summary>The live group of the entities that match. Equal matchers share one group.</summary>
    public Group<TEntity> GetGroup(Matcher<TEntity> matcher) =>
        groups.TryGetValue(matcher, out var group) ? group : AddGroup(matcher);

    public void AddEntityIndex(EntityIndex<TEntity> index)
    {
        if (!indices.TryAdd(index.Name, index))
            throw new StoreException($"{Name} already has an index named {index.Name}!", "Give each index its own name.");
    }

    public EntityIndex<TEntity> GetEntityIndex(string indexName) =>
        indices.GetValueOrDefault(indexName)
        ?? throw new StoreException($"{Name} has no index named {indexName}!", "Add the index before asking for it.");

    public override void Reset()
    {
        // Destroy takes each entity out of the living set, so the loop walks the sorted copy.
        foreach (var entity in GetEntities())
            entity.Destroy();
        nextCreationIndex = 0;
    }

    /// <summary>The failure of setting a unique kind that an entity already carries.</summary>
    protected StoreException AlreadySet(int index)
    {
        var kind = ComponentNames[index];
        return new(
            $"Could not set {kind}!\n{Name} already has an entity with {ComponentTypes[index].Name}!",
            $"You should check if the context already has a {char.ToLowerInvariant(kind[0])}{kind[1..]}Entity " +
            $"before setting it or use context.Replace{kind}().");
    }

    /// <summary>The failure of reading or removing a unique kind that no entity carries.</summary>
    protected StoreException NotSet(int index) => new(
        $"{Name} has no entity with {ComponentTypes[index].Name}!", $"Check context.has{ComponentNames[index]} first.");

    /// <summary>
    /// The entity's slot has already changed when this runs, so each group matches against the new
    /// state.
    /// </summary>
    internal override void ComponentChanged(Entity entity, int index, IComponent? previous, IComponent? current)
    {
        if (groupsByKind[index] is not { } affected)
            return;

        foreach (var group in affected)
            group.Update((TEntity)entity, previous, current);
    }

    internal override void Destroyed(Entity entity) => entities.Remove((TEntity)entity);

    internal override void Recycle(Entity entity) => spareEntities.Enqueue((TEntity)entity);

    Group<TEntity> AddGroup(Matcher<TEntity> matcher)
    {
        // Entities that match already are put in at once, in creation order, without raising
        // Entered.
        var group = new Group<TEntity>(matcher, GetEntities().Where(matcher.Matches));
        groups.Add(matcher, group);
        // Matcher indices are distinct, so the group enters each kind's list once; a second entry
        // would make one replacement raise its events twice.
        foreach (var index in matcher.Indices)
            (groupsByKind[index] ??= []).Add(group);
        return group;
    }
}
