using System.Buffers.Binary;
using Plindo.Net.Messages;

namespace Plindo.Net.Transports.Tcp;

/// <summary>Puts a 32-bit length before each packet, and finds the packets again wherever the stream was cut.</summary>
sealed class Framing(int maxPacket, Action<byte[]> onPacket)
{
    public const int HeaderSize = sizeof(int);

    readonly byte[] header = new byte[HeaderSize];
    byte[]? packet;
    int filled;

    public bool IsInsideFrame => packet is not null || filled > 0;

    /// <returns>The number of bytes written.</returns>
    public static int Write(ReadOnlySpan<byte> packet, Span<byte> stream)
    {
        BinaryPrimitives.WriteInt32LittleEndian(stream, packet.Length);
        packet.CopyTo(stream[HeaderSize..]);
        return HeaderSize + packet.Length;
    }

    /// <exception cref="MessageFormatException">A length is out of range; nothing is allocated for it.</exception>
    public void Read(ReadOnlySpan<byte> stream)
    {
        while (!stream.IsEmpty)
        {
            // Nearly every frame arrives whole, and need not be pieced together.
            if (!IsInsideFrame && stream.Length >= HeaderSize && HeaderSize + LengthIn(stream) is var end && end <= stream.Length)
            {
                onPacket(stream[HeaderSize..end].ToArray());
                stream = stream[end..];
                continue;
            }

            var target = packet ?? header;
            var count = Math.Min(stream.Length, target.Length - filled);
            stream[..count].CopyTo(target.AsSpan(filled));
            stream = stream[count..];
            filled += count;
            if (filled < target.Length)
                return;

            filled = 0;
            packet = target == header ? new byte[LengthIn(header)] : null;
            if (packet is null)
                onPacket(target);
        }
    }

    int LengthIn(ReadOnlySpan<byte> frame)
    {
        var length = BinaryPrimitives.ReadUInt32LittleEndian(frame);
        return length > 0 && length <= maxPacket
            ? (int)length
            : throw new MessageFormatException($"it announced a frame of {length} bytes.");
    }
}
