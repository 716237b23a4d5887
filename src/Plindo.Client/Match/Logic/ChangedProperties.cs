using System.Diagnostics.CodeAnalysis;
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Logic;

/// <summary>One update of the room's properties. A malformed value, or entry of one, is logged and reads as absent.</summary>
readonly struct ChangedProperties(GameContext game, Dictionary<string, string> values)
{
    delegate bool Parser<T>(ReadOnlySpan<char> text, out T value);

    public string? this[string key] => values.GetValueOrDefault(key);

    public bool Has(string key) => values.ContainsKey(key);

    public bool TryRead(string key, out int number) => TryRead(key, MatchText.TryParse, out number);

    public bool TryRead(string key, out Suit suit) => TryRead(key, MatchText.TryParse, out suit);

    public bool TryRead(string key, out Orientation orientation) => TryRead(key, MatchText.TryParse, out orientation);

    public bool TryRead<T>(string key, out T value)
        where T : struct, IMatchText<T> => TryRead(key, T.TryParse, out value);

    /// <summary>Reads a seat id, and finds who sits there.</summary>
    public bool TryReadPlayer(string key, [NotNullWhen(true)] out GameEntity? player)
    {
        player = TryRead(key, out int seat) ? PlayerAt(seat, key) : null;
        return player is not null;
    }

    /// <summary>Finds who sits at a seat that the value of <paramref name="key"/> names.</summary>
    public GameEntity? PlayerAt(int seat, string key)
    {
        var player = game.PlayerAt(seat);
        if (player is null)
            Skip(key, values[key]);

        return player;
    }

    public IReadOnlyList<T> Entries<T>(string key)
        where T : struct, IMatchText<T> => this[key] is { } text ? Entries<T>(key, text) : [];

    static List<T> Entries<T>(string key, string text)
        where T : struct, IMatchText<T> => EntryList.Read<T>(text, entry => Skip(key, entry));

    static void Skip(string key, string text) => Log.Skipped($"Room property {key}: \"{text}\"");

    bool TryRead<T>(string key, Parser<T> parse, out T value)
        where T : struct
    {
        value = default;
        if (this[key] is not { } text)
            return false;
        if (parse(text, out value))
            return true;

        Skip(key, text);
        return false;
    }
}
