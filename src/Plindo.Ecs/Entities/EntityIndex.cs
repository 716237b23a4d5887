namespace Plindo.Ecs;

/// <summary>Finds entities by an integer in one of their components. Any number of entities may share a key.</summary>
public sealed class EntityIndex<TEntity> where TEntity : Entity
{
    readonly Dictionary<int, HashSet<TEntity>> sets = [];

    /// <param name="group">The group of the one kind that holds the key.</param>
    public EntityIndex(string name, Group<TEntity> group, Func<IComponent, int> keyOf)
    {
        Name = name;
        group.Entered += Enter;
        group.Left += (entity, component) => SetOf(keyOf(component)).Remove(entity);

        foreach (var entity in group)
            Enter(entity, entity.GetComponent(group.Matcher.Indices[0]));

        void Enter(TEntity entity, IComponent component) => SetOf(keyOf(component)).Add(entity);
    }

    public string Name { get; }

    /// <summary>The live set of a key: it changes as entities gain and lose that key.</summary>
    public IReadOnlySet<TEntity> GetEntities(int key) => SetOf(key);

    HashSet<TEntity> SetOf(int key) => sets.TryGetValue(key, out var set) ? set : sets[key] = [];
}
