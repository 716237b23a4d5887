using System.Buffers.Binary;
using System.Text;

namespace Plindo.Net.Messages;

/// <summary>Writes a message's fields in order: integers little-endian, texts as a length and UTF-8.</summary>
public ref struct MessageWriter(Span<byte> bytes)
{
    /// <summary>The length prefix counts one more than the text's bytes, so that 0 can stand for a missing text.</summary>
    public const int MaxStringBytes = ushort.MaxValue - 1;

    Span<byte> rest = bytes;

    /// <exception cref="MessageFormatException">The text is too long for its length prefix.</exception>
    public static int SizeOf(ReadOnlySpan<char> text)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        return length <= MaxStringBytes
            ? sizeof(ushort) + length
            : throw new MessageFormatException($"A text of {length} bytes is longer than the {MaxStringBytes} allowed.");
    }

    public void WriteUInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Take(sizeof(ushort)), value);

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(sizeof(int)), value);

    public void WriteInt64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Take(sizeof(long)), value);

    public void WriteString(string? text)
    {
        if (text is null)
            WriteUInt16(0);
        else
            WriteString(text.AsSpan());
    }

    public void WriteString(scoped ReadOnlySpan<char> text)
    {
        var length = Encoding.UTF8.GetBytes(text, rest[sizeof(ushort)..]);
        WriteUInt16(checked((ushort)(length + 1)));
        Take(length);
    }

    Span<byte> Take(int count)
    {
        var taken = rest[..count];
        rest = rest[count..];
        return taken;
    }
}
