/*
 * Turns one player into a text of five fields and back, matched by place, so TryParse and ToString
 * must change together.
 */
using System.Diagnostics.CodeAnalysis;

namespace Plindo.Protocol.Rooms;

/// <summary>One player as a room server describes it: <c>p1∩1∩True∩False∩id*1</c>.</summary>
public sealed record PlayerText(
    string UniqueId, int ConnectionId, bool IsMaster, bool IsLocal, IReadOnlyDictionary<string, string> Properties)
{
    public static bool TryParse(string? text, [NotNullWhen(true)] out PlayerText? player)
    {
        // Unlike the master flag, the local flag cannot fail the parse: only the exact text "True"
        // counts as true, so "p1∩1∩True∩true∩id*1" still yields a player, with IsLocal false.
        player = WireText.Items(text, Separators.PlayerField) is [var uniqueId, var connection, var master, var local, var table]
            && WireText.TryParse(connection, out int connectionId)
            && WireText.TryParse(master, out bool isMaster)
            && PropertyText.Nested.TryParse(table, out var properties)
                ? new PlayerText(uniqueId, connectionId, isMaster, local == bool.TrueString, properties)
                : null;
        return player is not null;
    }

    public override string ToString() => string.Join(
        Separators.PlayerField,
        UniqueId,
        WireText.Of(ConnectionId),
        WireText.Of(IsMaster),
        WireText.Of(IsLocal),
        PropertyText.Nested.Write(Properties));
}
