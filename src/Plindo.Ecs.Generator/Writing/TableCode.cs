/*
 * Emits the lookup class, which numbers a context's kinds, and the matcher class, whose members
 * refer to those numbers and names. Both follow the order of context.Kinds, and a kind's position
 * there is the index that the generated code uses.
 */
namespace Plindo.Ecs.Generator;

/// <summary>Writes the two classes that list a context's kinds: their indices, and their matchers.</summary>
static class TableCode
{
    /// <summary>
    /// The constants, names and types come from one sequence, so the kind with constant 2 is also
    /// entry 2 of both arrays. Filtering or sorting just one of them would break that.
    /// </summary>
    public static string Lookup(ContextModel context) => $$"""
        static class {{context.Lookup}}
        {
            {{context.Kinds.Select((kind, index) => $"public const int {kind.Name} = {index};").Lines(1)}}

            public const int TotalComponents = {{context.Kinds.Count}};

            public static readonly string[] componentNames =
            [
                {{context.Kinds.Select(kind => $"\"{kind.Name}\",").Lines(2)}}
            ];

            public static readonly global::System.Type[] componentTypes =
            [
                {{context.Kinds.Select(kind => $"typeof({kind.Type}),").Lines(2)}}
            ];
        }
        """;

    public static string Matchers(ContextModel context)
    {
        var type = $"global::Plindo.Ecs.Matcher<{context.Entity}>";
        return $$"""
            static class {{context.Matcher}}
            {
                {{context.Kinds.Select(Cached).Blocks(1)}}

                {{new[] { Combining("AllOf"), Combining("AnyOf") }.Blocks(1)}}
            }
            """;

        // Builds the matcher on first use and then keeps it; the AllOf here is the int overload
        // that Combining emits into the same class.
        string Cached(Kind kind) => $"""
            static {type}? _matcher{kind.Name};
            public static {type} {kind.Name} => _matcher{kind.Name} ??= AllOf({context.Lookup}.{kind.Name});
            """;

        string Combining(string name) => $"""
            public static {type} {name}(params int[] indices) =>
                {type}.{name}({context.Lookup}.componentNames, indices);

            public static {type} {name}(params {type}[] matchers) =>
                {type}.{name}({context.Lookup}.componentNames, matchers);
            """;
    }
}
