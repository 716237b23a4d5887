/*
 * Fills C# templates with names from the context models and returns the source as text. Root
 * writes the class that holds all contexts; Class writes one context and calls Accessors for each
 * unique kind, which chooses Flag or Data by whether the kind has fields. The written members call
 * those that EntityCode writes, such as Add and Replace followed by the kind's name, so the naming
 * in both classes must change together.
 */
namespace Plindo.Ecs.Generator;

/// <summary>Writes the root, and each context's class with the accessors of its unique kinds.</summary>
static class ContextCode
{
    /// <summary>
    /// A context named Game becomes "public GameContext game { get; } = new();". The properties and
    /// the array keep the order of the list passed in.
    /// </summary>
    public static string Root(IReadOnlyList<ContextModel> contexts) => $$"""
        sealed partial class Contexts : global::Plindo.Ecs.IContexts
        {
            {{contexts.Select(each => $"public {each.Name}Context {each.Property} {{ get; }} = new();").Lines(1)}}

            public global::Plindo.Ecs.Context[] allContexts => [{{contexts.Select(each => each.Property).Commas()}}];
        }
        """;

    public static string Class(ContextModel context) => $$"""
        sealed class {{context.Name}}Context() : global::Plindo.Ecs.Context<{{context.Entity}}>(
            "{{context.Name}}", {{context.Lookup}}.componentNames, {{context.Lookup}}.componentTypes, () => new())
        {
            {{context.Kinds.Where(kind => kind.IsUnique).Select(kind => Accessors(context, kind)).Blocks(1)}}
        }
        """;

    static string Accessors(ContextModel context, Kind kind)
    {
        // For a kind Score this is scoreEntity. The suffix keeps it from being a keyword, so it
        // needs no escaping, unlike the kind's Getter.
        var holder = kind.Name.LowerFirst() + "Entity";
        return $$"""
            public {{context.Entity}}? {{holder}} => GetGroup({{context.Matcher}}.{{kind.Name}}).GetSingleEntity();

            /// <inheritdoc cref="{{kind.Type}}"/>
            {{(kind.IsFlag ? Flag(kind, holder) : Data(context, kind, holder))}}
            """;
    }

    /// <summary>
    /// Setting the value it already has does nothing: true creates an entity only if none carries
    /// the flag, and false with no holder is skipped by the null check.
    /// </summary>
    static string Flag(Kind kind, string holder) => $$"""
        /// <remarks>Clearing the flag here destroys the whole entity that carries it.</remarks>
        public bool is{{kind.Name}}
        {
            get => {{holder}} is not null;
            set
            {
                if (!value)
                    {{holder}}?.Destroy();
                else if ({{holder}} is null)
                    CreateEntity().is{{kind.Name}} = true;
            }
        }
        """;

    /// <summary>
    /// Set insists that the component is absent and throws otherwise, while Replace creates the
    /// entity if there is none. The getter and Remove throw when nothing holds the component.
    /// </summary>
    static string Data(ContextModel context, Kind kind, string holder)
    {
        // A piece of code rather than a number: for Score in Game it is
        // GameComponentsLookup.Score, looked up when the written class runs.
        var index = $"{context.Lookup}.{kind.Name}";
        return $$"""
            public {{kind.Type}} {{kind.Getter}} => ({{holder}} ?? throw NotSet({{index}})).{{kind.Getter}};

            public bool has{{kind.Name}} => {{holder}} is not null;

            public {{context.Entity}} Set{{kind.Name}}({{kind.Parameters}})
            {
                if (has{{kind.Name}})
                    throw AlreadySet({{index}});

                var entity = CreateEntity();
                entity.Add{{kind.Name}}({{kind.Arguments}});
                return entity;
            }

            public void Replace{{kind.Name}}({{kind.Parameters}}) =>
                ({{holder}} ?? CreateEntity()).Replace{{kind.Name}}({{kind.Arguments}});

            /// <summary>Destroys the whole entity that carries the component.</summary>
            public void Remove{{kind.Name}}() => ({{holder}} ?? throw NotSet({{index}})).Destroy();
            """;
    }
}
