using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Plindo.Protocol.Rooms;

/// <summary>A table of properties as text, in one of the three pairs of separators that the protocol uses.</summary>
public sealed class PropertyText
{
    /// <summary>Both key and value of the entry that keeps a table from travelling empty.</summary>
    public const string Filler = "test";

    readonly char pairSeparator;
    readonly char entrySeparator;

    PropertyText(char pairSeparator, char entrySeparator)
    {
        this.pairSeparator = pairSeparator;
        this.entrySeparator = entrySeparator;
    }

    /// <summary><c>a¶1µb¶2</c>: a room's properties, their changes, and those that a random join expects.</summary>
    public static PropertyText Room { get; } = new(Separators.RoomPair, Separators.RoomEntry);

    /// <summary><c>a*1|b*2</c>: the properties that a player publishes.</summary>
    public static PropertyText Player { get; } = new(Separators.PlayerPair, Separators.PlayerEntry);

    /// <summary><c>a*1^b*2</c>: the properties inside a player text or an options text.</summary>
    public static PropertyText Nested { get; } = new(Separators.PlayerPair, Separators.NestedEntry);

    public string Write(IEnumerable<KeyValuePair<string, string>> properties)
    {
        var text = new DefaultInterpolatedStringHandler(0, 0);
        Append(ref text, properties);
        return text.ToStringAndClear();
    }

    /// <summary>Reads a new table, in which a repeated key keeps its last value. An empty text is an empty table.</summary>
    public bool TryParse(string? text, [NotNullWhen(true)] out Dictionary<string, string>? properties) =>
        TryParse(text, out properties, out _);

    public bool TryParse(string? text, [NotNullWhen(true)] out Dictionary<string, string>? properties, out bool repeatsKey)
    {
        properties = [];
        repeatsKey = false;
        if (string.IsNullOrEmpty(text))
            return true;

        foreach (var range in text.AsSpan().Split(entrySeparator))
        {
            var entry = text.AsSpan(range);
            var keyLength = entry.IndexOf(pairSeparator);
            if (keyLength < 0)
            {
                properties = null;
                return false;
            }

            var known = properties.Count;
            properties[entry[..keyLength].ToString()] = entry[(keyLength + 1)..].ToString();
            repeatsKey |= properties.Count == known;
        }

        return true;
    }

    internal void Append(ref DefaultInterpolatedStringHandler text, IEnumerable<KeyValuePair<string, string>> properties)
    {
        var start = text.Text.Length;
        foreach (var (key, value) in properties)
        {
            if (text.Text.Length > start)
                text.AppendFormatted([entrySeparator]);
            text.AppendLiteral(key);
            text.AppendFormatted([pairSeparator]);
            text.AppendLiteral(value);
        }
    }
}
