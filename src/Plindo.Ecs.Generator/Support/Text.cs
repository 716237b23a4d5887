using Microsoft.CodeAnalysis.CSharp;

namespace Plindo.Ecs.Generator;

/// <summary>Derives names from names, and joins pieces of code.</summary>
static class Text
{
    public static string LowerFirst(this string name) => char.ToLowerInvariant(name[0]) + name.Substring(1);

    public static string UpperFirst(this string name) => char.ToUpperInvariant(name[0]) + name.Substring(1);

    public static string WithoutSuffix(this string name, string suffix) =>
        name.Length > suffix.Length && name.EndsWith(suffix, StringComparison.Ordinal)
            ? name.Substring(0, name.Length - suffix.Length)
            : name;

    /// <summary>The name as an identifier, even if it is a keyword.</summary>
    public static string Escaped(this string name) => SyntaxFacts.GetKeywordKind(name) == SyntaxKind.None ? name : "@" + name;

    public static string Commas(this IEnumerable<string> items) => string.Join(", ", items);

    /// <summary>One item to a line, for a place in a template that is already <paramref name="depth"/> levels deep.</summary>
    public static string Lines(this IEnumerable<string> items, int depth) => Indented(string.Join("\n", items), depth);

    /// <summary>As <see cref="Lines"/>, with an empty line between the items.</summary>
    public static string Blocks(this IEnumerable<string> items, int depth = 0) => Indented(string.Join("\n\n", items), depth);

    static string Indented(string code, int depth)
    {
        var margin = new string(' ', 4 * depth);
        return string.Join("\n", code.Split('\n').Select((line, i) => i == 0 || line.Length == 0 ? line : margin + line));
    }
}
