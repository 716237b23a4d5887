namespace Plindo.Net.Messages;

/// <summary>The bytes that a transport carries for one message: its 16-bit id, then its fields.</summary>
public static class Packet
{
    /// <exception cref="MessageFormatException">A field is too long.</exception>
    public static byte[] Pack<T>(in T message) where T : INetworkMessage<T>
    {
        var packet = new byte[sizeof(ushort) + message.Size];
        var writer = new MessageWriter(packet);
        writer.WriteUInt16(T.MessageId);
        message.Write(ref writer);
        return packet;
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
