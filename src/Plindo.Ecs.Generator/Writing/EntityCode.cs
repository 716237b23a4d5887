/*
 * Writes the entity class of a context, and the interface for a kind that several contexts share.
 * Class passes each kind to Accessors, which picks the templates: Flag for a kind without fields,
 * Data for the others, and OneListener on top for a listener list. The written members reach their
 * component by its index in the context's lookup class. SharedInterface must declare members just
 * as Flag and Data write them, or the entity classes that name the interface do not compile.
 */
namespace Plindo.Ecs.Generator;

/// <summary>Writes a context's entity class, with the accessors of every kind.</summary>
static class EntityCode
{
    public static string Class(ContextModel context)
    {
        // Each item brings its own leading comma, so the list can follow the base class directly
        // and may be empty. Listener lists have no Contexts and are therefore not shared.
        var interfaces = context.Kinds.Where(kind => kind.IsShared).Select(kind => $", I{kind.Name}Entity");
        return $$"""
            sealed class {{context.Entity}} : global::Plindo.Ecs.Entity{{string.Concat(interfaces)}}
            {
                {{context.Kinds.SelectMany(kind => Accessors(kind, $"{context.Lookup}.{kind.Name}")).Blocks(1)}}
            }
            """;
    }

    /// <summary>What the entities of all contexts that have the kind offer for it.</summary>
    public static string SharedInterface(Kind kind) => kind.IsFlag
        ? $$"""
            interface I{{kind.Name}}Entity
            {
                bool is{{kind.Name}} { get; set; }
            }
            """
        : $$"""
            interface I{{kind.Name}}Entity
            {
                {{kind.Type}} {{kind.Getter}} { get; }
                bool has{{kind.Name}} { get; }

                void Add{{kind.Name}}({{kind.Parameters}});
                void Replace{{kind.Name}}({{kind.Parameters}});
                void Remove{{kind.Name}}();
            }
            """;

    /// <summary>
    /// Each string becomes a block of its own, set apart by an empty line. A listener list has one
    /// field, so the flag case does not catch it.
    /// </summary>
    static string[] Accessors(Kind kind, string index) => kind switch
    {
        { IsFlag: true } => [Flag(kind, index)],
        { Listener: null } => [Data(kind, index)],
        _ => [Data(kind, index), OneListener(kind)],
    };

    /// <summary>
    /// One static component serves all entities of the class, which works because a flag has no
    /// fields that could differ between them.
    /// </summary>
    static string Flag(Kind kind, string index) => $$"""
        static readonly {{kind.Type}} {{kind.Name.LowerFirst()}}Component = new();

        /// <inheritdoc cref="{{kind.Type}}"/>
        public bool is{{kind.Name}}
        {
            get => HasComponent({{index}});
            set => SetFlag({{index}}, {{kind.Name.LowerFirst()}}Component, value);
        }
        """;

    /// <summary>
    /// The setters span several lines, but their places stand at the template's margin, so they
    /// need no indenting here; Blocks in Class indents the whole text later.
    /// </summary>
    static string Data(Kind kind, string index) => $$"""
        /// <inheritdoc cref="{{kind.Type}}"/>
        public {{kind.Type}} {{kind.Getter}} => ({{kind.Type}})GetComponent({{index}});

        public bool has{{kind.Name}} => HasComponent({{index}});

        {{Setter("Add", kind, index)}}

        {{Setter("Replace", kind, index)}}

        public void Remove{{kind.Name}}() => RemoveComponent({{index}});
        """;

    /// <summary>
    /// The verb names both the written method and the base method it ends in, so Add leads to
    /// AddComponent. A field named value gives "component.value = newValue;". Field names are
    /// escaped since they may be keywords; arguments start with "new" and need none. The fields are
    /// filled before the component is handed over.
    /// </summary>
    static string Setter(string verb, Kind kind, string index) => $$"""
        public void {{verb}}{{kind.Name}}({{kind.Parameters}})
        {
            var component = CreateComponent<{{kind.Type}}>({{index}});
            {{kind.Fields.Select(each => $"component.{each.Name.Escaped()} = {each.Argument};").Lines(1)}}
            {{verb}}Component({{index}}, component);
        }
        """;

    /// <summary>
    /// Overloads for a single listener, next to those from Data that take the whole list. They rely
    /// on the field named value that Event.List gives the kind. The list is changed in place and
    /// then passed to Replace, so the change still goes through ReplaceComponent. Taking out the
    /// last listener removes the component, unless the caller passes false, which leaves it there
    /// with an empty list.
    /// </summary>
    static string OneListener(Kind kind) => $$"""
        public void Add{{kind.Name}}({{kind.Listener}} value)
        {
            var listeners = has{{kind.Name}} ? {{kind.Getter}}.value : [];
            listeners.Add(value);
            Replace{{kind.Name}}(listeners);
        }

        public void Remove{{kind.Name}}({{kind.Listener}} value, bool removeComponentWhenEmpty = true)
        {
            var listeners = {{kind.Getter}}.value;
            listeners.Remove(value);
            if (removeComponentWhenEmpty && listeners.Count == 0)
                Remove{{kind.Name}}();
            else
                Replace{{kind.Name}}(listeners);
        }
        """;
}
