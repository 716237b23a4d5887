/*
 * Turns a room into one text and back. ToString leaves the writing to SnapshotWriter, and TryParse
 * expects its seven fields in the same order, so both must change together. Two snapshots parsed
 * from one text are unequal, as the record compares its player lists by reference.
 */
using System.Diagnostics.CodeAnalysis;

namespace Plindo.Protocol.Rooms;

/// <summary>A whole room, as it travels with every reply to one of its players.</summary>
public sealed record RoomSnapshot(
    string Name,
    bool IsOpen,
    bool IsVisible,
    int MaxPlayers,
    IReadOnlyList<PlayerText> Players,
    IReadOnlyDictionary<string, string> Properties,
    IReadOnlyList<string> LobbyKeys)
{
    public static bool TryParse(string? text, [NotNullWhen(true)] out RoomSnapshot? room)
    {
        // Null or empty text gives no fields and fails the seven-field pattern, as does a name
        // holding 'æ', which makes eight.
        var fields = WireText.Items(text, Separators.RoomField);
        room = fields is [var name, var open, var visible, var max, var seated, var table, var keys]
            && WireText.TryParse(open, out bool isOpen)
            && WireText.TryParse(visible, out bool isVisible)
            && WireText.TryParse(max, out int maxPlayers)
            && ParsePlayers(seated) is { } players
            && PropertyText.Room.TryParse(table, out var properties)
                ? new(name, isOpen, isVisible, maxPlayers, players, properties, WireText.Items(keys, Separators.RoomEntry))
                : null;
        return room is not null;
    }

    public override string ToString() => new SnapshotWriter(this).ToString();

    static List<PlayerText>? ParsePlayers(string text)
    {
        List<PlayerText> players = [];
        foreach (var item in WireText.Items(text, Separators.Player))
        {
            // One unreadable player fails the whole room, while an empty text is a valid list of
            // none.
            if (!PlayerText.TryParse(item, out var player))
                return null;
            players.Add(player);
        }

        return players;
    }
}
