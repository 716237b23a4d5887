using System.Runtime.CompilerServices;

namespace Plindo.Protocol.Rooms;

/// <summary>
/// Writes a room's snapshot again and again while only its properties change. A match does that several times a second, so the
/// rest of the text is written once, and the whole goes into its packet without ever becoming a string.
/// </summary>
public sealed class SnapshotWriter(RoomSnapshot room)
{
    readonly string beforeProperties = string.Join(
        Separators.RoomField,
        room.Name,
        WireText.Of(room.IsOpen),
        WireText.Of(room.IsVisible),
        WireText.Of(room.MaxPlayers),
        string.Join(Separators.Player, room.Players)) + Separators.RoomField;

    readonly IReadOnlyDictionary<string, string> properties = room.Properties;
    readonly string afterProperties = Separators.RoomField + string.Join(Separators.RoomEntry, room.LobbyKeys);

    /// <summary>The packet of a reply that carries the snapshot, with the properties as they are now.</summary>
    public byte[] PackReply(int keyCode, string content)
    {
        var text = Write();
        var packet = QvmNetworkMessage.PackReply(keyCode, content, text.Text);
        text.Clear();
        return packet;
    }

    public override string ToString() => Write().ToStringAndClear();

    DefaultInterpolatedStringHandler Write()
    {
        var text = new DefaultInterpolatedStringHandler(beforeProperties.Length, properties.Count);
        text.AppendLiteral(beforeProperties);
        PropertyText.Room.Append(ref text, properties);
        text.AppendLiteral(afterProperties);
        return text;
    }
}
