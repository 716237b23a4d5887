namespace Plindo.Ecs;

/// <summary>What all contexts have, whatever their entity class: a name, a table of kinds, and the spare components.</summary>
public abstract class Context
{
    readonly Stack<IComponent>?[] spares;

    private protected Context(string name, IReadOnlyList<string> componentNames, IReadOnlyList<Type> componentTypes)
    {
        Name = name;
        ComponentNames = componentNames;
        ComponentTypes = componentTypes;
        spares = new Stack<IComponent>?[componentNames.Count];
    }

    public string Name { get; }
    public IReadOnlyList<string> ComponentNames { get; }
    public IReadOnlyList<Type> ComponentTypes { get; }

    /// <summary>Destroys every entity and starts the creation indices again at 0.</summary>
    public abstract void Reset();

    public override string ToString() => Name;

    internal Stack<IComponent> SparesOf(int index) => spares[index] ??= [];

    /// <summary>An addition has no previous component and a removal no current one.</summary>
    internal abstract void ComponentChanged(Entity entity, int index, IComponent? previous, IComponent? current);

    internal abstract void Destroyed(Entity entity);

    internal abstract void Recycle(Entity entity);
}
