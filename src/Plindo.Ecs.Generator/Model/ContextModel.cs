namespace Plindo.Ecs.Generator;

/// <summary>All that one context holds, in the order in which it is indexed and run.</summary>
sealed class ContextModel
{
    public ContextModel(ContextName context, IReadOnlyCollection<Kind> declared)
    {
        (Name, Namespace) = context;
        Events =
        [
            .. declared
                .SelectMany(kind => kind.Events.Select(form => new Event(context, kind, form)))
                .OrderBy(each => each.Form.Order)
                .ThenBy(each => each.Watched.Name, StringComparer.OrdinalIgnoreCase),
        ];
        Kinds =
        [
            .. declared
                .Concat(Events.Select(each => each.List))
                .OrderBy(kind => kind.ClassName, StringComparer.OrdinalIgnoreCase),
        ];
        Cleanups =
        [
            .. declared
                .Where(kind => kind.Cleanup != Cleanup.None)
                .OrderBy(kind => kind.CleanupPlace(context))
                .ThenBy(kind => kind.Name, StringComparer.OrdinalIgnoreCase),
        ];
    }

    public string Name { get; }
    public string Namespace { get; }

    /// <summary>In the order of delivery.</summary>
    public IReadOnlyList<Event> Events { get; }

    /// <summary>In index order, the listener lists among them.</summary>
    public IReadOnlyList<Kind> Kinds { get; }

    /// <summary>The kinds that end with the frame, in the order in which they are cleaned up.</summary>
    public IReadOnlyList<Kind> Cleanups { get; }

    public string Entity => Name + "Entity";
    public string Matcher => Name + "Matcher";
    public string Lookup => Name + "ComponentsLookup";

    /// <summary>The context's property on the root.</summary>
    public string Property => Name.LowerFirst().Escaped();
}
