namespace Plindo.Ecs;

/// <summary>
/// One slot for each component kind of a context. Entities and components are recycled: copy a value that must outlive the
/// next change of its kind, and <see cref="Retain"/> an entity that someone else may destroy while you hold it.
/// </summary>
public abstract class Entity
{
    readonly List<object> owners = [];
    IComponent?[] slots = [];
    Context context = null!;

    /// <summary>Counts up from 0 as the context hands entities out.</summary>
    public int CreationIndex { get; private set; }

    /// <summary>False once the entity is destroyed.</summary>
    public bool IsAlive { get; private set; }

    public bool HasComponent(int index) => slots[index] is not null;

    public IComponent GetComponent(int index) => slots[index] ?? throw Absent("get", index);

    /// <summary>Removes every component, and gives the entity back to its context once nobody retains it.</summary>
    public void Destroy()
    {
        if (!IsAlive)
            throw new StoreException($"Cannot destroy {this}!\nIt is already destroyed.", "Check IsAlive first.");

        for (var index = 0; index < slots.Length; index++)
        {
            if (HasComponent(index))
                RemoveComponent(index);
        }

        IsAlive = false;
        context.Destroyed(this);
        RecycleIfUnused();
    }

    /// <summary>Keeps the entity from being handed out again, even if it is destroyed, until the owner releases it.</summary>
    public void Retain(object owner)
    {
        if (IsRetainedBy(owner))
            throw new StoreException($"{owner} cannot retain {this}!\nIt already does.", "An owner retains an entity once.");

        // A destroyed entity that nobody retains is already among the spares.
        if (!IsAlive && owners.Count == 0)
            throw new StoreException($"{owner} cannot retain {this}!\nIt is destroyed.", "Retain an entity while it is alive.");

        owners.Add(owner);
    }

    public void Release(object owner)
    {
        var place = PlaceOf(owner);
        if (place < 0)
            throw new StoreException($"{owner} cannot release {this}!\nIt does not retain it.", "Release only what you retain.");

        owners.RemoveAt(place);
        RecycleIfUnused();
    }

    public override string ToString()
    {
        var kinds = Enumerable.Range(0, slots.Length).Where(HasComponent).Select(index => context.ComponentNames[index]);
        return $"{context} entity {CreationIndex} ({string.Join(", ", kinds)})";
    }

    /// <summary>
    /// A spare component of the kind, still holding its last owner's values, or a new one. An add or replace that is refused
    /// puts it back, so that misuse loses no spare.
    /// </summary>
    protected T CreateComponent<T>(int index) where T : IComponent, new() =>
        context.SparesOf(index).TryPop(out var spare) ? (T)spare : new T();

    protected void AddComponent(int index, IComponent component)
    {
        RequireAlive("add", index, component);
        if (HasComponent(index))
        {
            context.SparesOf(index).Push(component);
            var kind = context.ComponentNames[index];
            throw Misuse("add", index, "The entity already has it.", $"Check has{kind} first, or use Replace{kind}().");
        }

        slots[index] = component;
        context.ComponentChanged(this, index, null, component);
    }

    protected void ReplaceComponent(int index, IComponent component)
    {
        RequireAlive("replace", index, component);
        var previous = slots[index];
        slots[index] = component;
        context.ComponentChanged(this, index, previous, component);

        if (previous is not null && previous != component)
            context.SparesOf(index).Push(previous);
    }

    protected void RemoveComponent(int index)
    {
        RequireAlive("remove", index);
        var previous = slots[index] ?? throw Absent("remove", index);
        slots[index] = null;
        context.ComponentChanged(this, index, previous, null);
        context.SparesOf(index).Push(previous);
    }

    protected void SetFlag(int index, IComponent shared, bool value)
    {
        if (value == HasComponent(index))
            return;

        if (value)
            AddComponent(index, context.SparesOf(index).TryPop(out var spare) ? spare : shared);
        else
            RemoveComponent(index);
    }

    internal void Revive(Context home, int creationIndex)
    {
        if (slots.Length == 0)
            slots = new IComponent?[home.ComponentNames.Count];

        context = home;
        CreationIndex = creationIndex;
        IsAlive = true;
    }

    internal bool IsRetainedBy(object owner) => PlaceOf(owner) >= 0;

    int PlaceOf(object owner)
    {
        var place = owners.Count - 1;
        while (place >= 0 && !ReferenceEquals(owners[place], owner))
            place--;
        return place;
    }

    void RecycleIfUnused()
    {
        if (!IsAlive && owners.Count == 0)
            context.Recycle(this);
    }

    void RequireAlive(string verb, int index, IComponent? offered = null)
    {
        if (IsAlive)
            return;

        if (offered is not null)
            context.SparesOf(index).Push(offered);
        throw Misuse(verb, index, "The entity is destroyed.", $"Change {context.ComponentNames[index]} only while IsAlive.");
    }

    StoreException Absent(string verb, int index) =>
        Misuse(verb, index, "The entity does not have it.", $"Check has{context.ComponentNames[index]} first.");

    StoreException Misuse(string verb, int index, string reason, string hint) =>
        new($"Cannot {verb} {context.ComponentNames[index]} on {this}!\n{reason}", hint);
}
