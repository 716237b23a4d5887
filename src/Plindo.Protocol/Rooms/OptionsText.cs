/*
 * Carries a room's creation settings as one text of seven fields joined by Separators.RoomField.
 * Fields are matched by place, not by name, so TryParse and ToString must keep the same order.
 */
using System.Diagnostics.CodeAnalysis;

namespace Plindo.Protocol.Rooms;

/// <summary>The room that a client asks to have created.</summary>
public sealed record OptionsText(
    string Name,
    bool IsOpen,
    bool IsVisible,
    int MaxPlayers,
    int EmptyRoomTtl,
    IReadOnlyDictionary<string, string> Properties,
    IReadOnlyList<string> LobbyKeys)
{
    public static bool TryParse(string? text, [NotNullWhen(true)] out OptionsText? options)
    {
        var fields = WireText.Items(text, Separators.RoomField);
        // The list pattern takes exactly seven fields, so six or eight give null, as does a flag,
        // number or property table that fails to parse. The lobby keys are only split, not checked
        // against the properties.
        options = fields is [var name, var open, var visible, var max, var ttl, var table, var keys]
            && WireText.TryParse(open, out bool isOpen)
            && WireText.TryParse(visible, out bool isVisible)
            && WireText.TryParse(max, out int maxPlayers)
            && WireText.TryParse(ttl, out int lifetime)
            && PropertyText.Nested.TryParse(table, out var properties)
                ? new(name, isOpen, isVisible, maxPlayers, lifetime, properties, WireText.Items(keys, Separators.NestedEntry))
                : null;
        return options is not null;
    }

    public override string ToString() => string.Join(
        Separators.RoomField,
        Name,
        WireText.Of(IsOpen),
        WireText.Of(IsVisible),
        WireText.Of(MaxPlayers),
        WireText.Of(EmptyRoomTtl),
        PropertyText.Nested.Write(Properties),
        string.Join(Separators.NestedEntry, LobbyKeys));
}
