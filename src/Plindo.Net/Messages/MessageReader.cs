/*
 * Each read cuts its bytes off the front of the unread rest, so fields must be read in the order
 * they were written.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Unicode;

namespace Plindo.Net.Messages;

/// <summary>Reads a message's fields in order, and never past the end of its packet.</summary>
public ref struct MessageReader(ReadOnlySpan<byte> bytes)
{
    ReadOnlySpan<byte> rest = bytes;

    public readonly int Remaining => rest.Length;

    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(sizeof(ushort)));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(sizeof(int)));

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(sizeof(long)));

    public string? ReadString()
    {
        var prefix = ReadUInt16();
        if (prefix == 0)
            return null;

        // The prefix is the byte count plus one: 1 gives an empty text, 6 takes five bytes.
        var text = Take(prefix - 1);
        // Checked first, since Encoding.UTF8 would replace bad bytes rather than fail.
        return Utf8.IsValid(text) ? Encoding.UTF8.GetString(text) : throw new MessageFormatException("A text is not UTF-8.");
    }

    ReadOnlySpan<byte> Take(int count)
    {
        // Slicing too far would throw another exception, which MessageRouter.Route only logs
        // instead of ending the link.
        if (count > rest.Length)
            throw new MessageFormatException($"A field of {count} bytes runs past the {rest.Length} that are left.");

        var taken = rest[..count];
        rest = rest[count..];
        return taken;
    }
}
