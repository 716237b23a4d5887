namespace Plindo.Ecs.Generator;

/// <summary>A component class: one that was declared, or the listener list of an event.</summary>
/// <param name="Type">The class's fully qualified name.</param>
sealed record Kind(string ClassName, string Type, ValueList<Field> Fields)
{
    public ValueList<ContextName> Contexts { get; init; } = new([]);
    public ValueList<EventForm> Events { get; init; } = new([]);
    public bool IsUnique { get; init; }
    public Cleanup Cleanup { get; init; }

    /// <summary>Where the cleanup runs in each context, in the order of <see cref="Contexts"/>; empty when not stated.</summary>
    public ValueList<int> CleanupPlaces { get; init; } = new([]);

    /// <summary>For a listener list, the interface of its listeners.</summary>
    public string? Listener { get; init; }

    public string Name => ClassName.WithoutSuffix("Component");
    public string Getter => Name.LowerFirst().Escaped();
    public bool IsFlag => Fields.Count == 0;
    public bool IsShared => Contexts.Count > 1;
    public string Parameters => Fields.Select(each => $"{each.Type} {each.Argument}").Commas();
    public string Arguments => Fields.Select(each => each.Argument).Commas();

    public int CleanupPlace(ContextName context) =>
        CleanupPlaces.ElementAtOrDefault(Contexts.TakeWhile(each => each != context).Count());
}

/// <summary>A field of a component, with its fully qualified type.</summary>
sealed record Field(string Name, string Type)
{
    public string Argument => "new" + Name.UpperFirst();
}

/// <summary>A context, as its attribute declares it. Its generated code goes into the attribute's namespace.</summary>
sealed record ContextName(string Name, string Namespace);

/// <summary>One event that a component asks for.</summary>
sealed record EventForm(bool IsAny, bool IsRemoved, int Order);

enum Cleanup { None, DestroyEntity, RemoveComponent }
