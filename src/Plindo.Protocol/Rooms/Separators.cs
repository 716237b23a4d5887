using System.Buffers;

namespace Plindo.Protocol.Rooms;

/// <summary>The characters that join the room server's texts. Nothing escapes them, so values have to be free of them.</summary>
public static class Separators
{
    public const char RoomField = 'æ';
    public const char Player = '{';
    public const char PlayerField = '∩';
    public const char NestedEntry = '^';
    public const char PlayerPair = '*';
    public const char PlayerEntry = '|';
    public const char RoomEntry = '\u00B5'; // The micro sign, not the Greek letter that looks like it.
    public const char RoomPair = '¶';

    static readonly SearchValues<char> All =
        SearchValues.Create(RoomField, Player, PlayerField, NestedEntry, PlayerPair, PlayerEntry, RoomEntry, RoomPair);

    static readonly SearchValues<char> OfRoom = SearchValues.Create(RoomField, RoomEntry, RoomPair);

    public static bool AnyIn(ReadOnlySpan<char> text) => text.ContainsAny(All);

    /// <summary>The text without any separator: safe in every form.</summary>
    public static string Strip(string text) => Without(All, text);

    /// <summary>The text made safe as a room property, which keeps the "|" that match state is written with.</summary>
    public static string StripForRoom(string text) => Without(OfRoom, text);

    public static Dictionary<string, string> Strip(IReadOnlyDictionary<string, string> table) => Without(All, table);

    public static Dictionary<string, string> StripForRoom(IReadOnlyDictionary<string, string> table) => Without(OfRoom, table);

    static Dictionary<string, string> Without(SearchValues<char> unwanted, IReadOnlyDictionary<string, string> table)
    {
        Dictionary<string, string> stripped = [];
        foreach (var (key, value) in table)
            stripped[Without(unwanted, key)] = Without(unwanted, value);
        return stripped;
    }

    static string Without(SearchValues<char> unwanted, string text) =>
        text.AsSpan().ContainsAny(unwanted) ? string.Concat(text.Where(c => !unwanted.Contains(c))) : text;
}
