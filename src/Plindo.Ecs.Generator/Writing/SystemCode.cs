/*
 * Builds the C# source text of a context's event and cleanup systems from its model. Events and
 * Cleanups each put a feature class first, whose constructor adds one system per model entry, and
 * follow it with the code for those entries. Systems are added in the order in which the model
 * lists them; nothing here sorts. The feature names classes that the later blocks declare, so both
 * sides must take the name from the same source: model.System for events, CleanupName for
 * cleanups.
 */
namespace Plindo.Ecs.Generator;

/// <summary>Writes a context's event systems and cleanup systems, and the feature that runs each sort.</summary>
static class SystemCode
{
    public static string Events(ContextModel context) => context.Events
        .Select(each => Event(context, each))
        .Prepend(Feature(context.Name + "EventSystems", context.Events.Select(each => each.System)))
        .Blocks();

    public static string Cleanups(ContextModel context) => context.Cleanups
        .Select(kind => CleanupSystem(context, kind))
        .Prepend(Feature(context.Name + "CleanupSystems", context.Cleanups.Select(kind => CleanupName(context, kind))))
        .Blocks();

    static string Feature(string name, IEnumerable<string> systems) => $$"""
        sealed class {{name}} : global::Plindo.Ecs.Feature
        {
            public {{name}}(Contexts contexts)
            {
                {{systems.Select(system => $"Add(new {system}(contexts));").Lines(2)}}
            }
        }
        """;

    /// <summary>
    /// The interface method and the call to it are built apart but must agree: both walk the
    /// payload in the same order and put the entity first. With an empty payload they shrink to a
    /// lone entity parameter and a lone entity argument.
    /// </summary>
    static string Event(ContextModel context, Event model)
    {
        var parameters = model.Payload.Select(each => $"{each.Type} {each.Name.LowerFirst().Escaped()}");
        var arguments = model.Payload.Select(each => each.Argument).Prepend("entity").Commas();

        // The values are copied out first: a listener may replace the component, which is then recycled under the others.
        string[] body =
        [
            .. model.Payload.Select(each => $"var {each.Argument} = entity.{model.Watched.Getter}.{each.Name.Escaped()};"),
            $$"""
            foreach (var holder in HoldersFor(entity))
            {
                foreach (var listener in ListenersOn(holder))
                    listener.{{model.Callback}}({{arguments}});
            }
            """,
        ];

        return $$"""
            interface {{model.Interface}}
            {
                void {{model.Callback}}({{parameters.Prepend($"{context.Entity} entity").Commas()}});
            }

            sealed class {{model.List.ClassName}} : global::Plindo.Ecs.ListenerList<{{model.Interface}}>;

            sealed class {{model.System}}(Contexts contexts)
                : global::Plindo.Ecs.EventSystem<{{context.Entity}}, {{model.Interface}}>(
                contexts.{{context.Property}},
                {{context.Matcher}}.{{model.Watched.Name}}.{{(model.Form.IsRemoved ? "Removed" : "Added")}}(),
                global::Plindo.Ecs.Scope.{{(model.Form.IsAny ? "Any" : "Self")}},
                {{context.Matcher}}.{{model.List.Name}})
            {
                protected override void Execute({{context.Entity}} entity)
                {
                    {{body.Lines(2)}}
                }
            }
            """;
    }

    /// <summary>
    /// A kind Hit in a context Game gives RemoveHitGameSystem, or DestroyHitGameSystem when the
    /// whole entity ends.
    /// </summary>
    static string CleanupName(ContextModel context, Kind kind) =>
        $"{(kind.Cleanup == Cleanup.DestroyEntity ? "Destroy" : "Remove")}{kind.Name}{context.Name}System";

    static string CleanupSystem(ContextModel context, Kind kind)
    {
        // Destroying the entity is tested first, so it also wins for a flag. Otherwise a flag Hit
        // ends with isHit = false, and a kind with fields ends with RemoveHit().
        var ending = kind switch
        {
            { Cleanup: Cleanup.DestroyEntity } => "Destroy()",
            { IsFlag: true } => $"is{kind.Name} = false",
            _ => $"Remove{kind.Name}()",
        };

        return $$"""
            sealed class {{CleanupName(context, kind)}}(Contexts contexts)
                : global::Plindo.Ecs.CleanupSystem<{{context.Entity}}>(
                contexts.{{context.Property}}, {{context.Matcher}}.{{kind.Name}})
            {
                protected override void End({{context.Entity}} entity) => entity.{{ending}};
            }
            """;
    }
}
