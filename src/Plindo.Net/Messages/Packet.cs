namespace Plindo.Net.Messages;

/// <summary>The bytes that a transport carries for one message: its 16-bit id, then its fields.</summary>
public static class Packet
{
    /// <exception cref="MessageFormatException">A field is too long.</exception>
    public static byte[] Pack<T>(in T message) where T : INetworkMessage<T>
    {
        var writer = Begin(T.MessageId, message.Size, out var packet);
        message.Write(ref writer);
        return packet;
    }

    /// <summary>Makes a packet with its id, and returns the writer for that many bytes of fields.</summary>
    public static MessageWriter Begin(ushort id, int size, out byte[] packet)
    {
        var writer = new MessageWriter(packet = new byte[sizeof(ushort) + size]);
        writer.WriteUInt16(id);
        return writer;
    }

    /// <exception cref="MessageFormatException">The packet is too short to hold an id.</exception>
    public static ushort IdOf(ReadOnlySpan<byte> packet) => new MessageReader(packet).ReadUInt16();

    /// <exception cref="MessageFormatException">The packet is not exactly one message of this kind.</exception>
    public static T Unpack<T>(ReadOnlySpan<byte> packet) where T : INetworkMessage<T>
    {
        var reader = new MessageReader(packet);
        if (reader.ReadUInt16() != T.MessageId)
            throw new MessageFormatException($"The packet holds no {typeof(T).Name}.");

        var message = T.Read(ref reader);
        return reader.Remaining == 0 ? message : throw new MessageFormatException($"{reader.Remaining} bytes follow a message.");
    }
}
