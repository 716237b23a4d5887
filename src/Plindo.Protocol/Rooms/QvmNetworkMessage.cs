using Plindo.Net.Messages;

namespace Plindo.Protocol.Rooms;

/// <summary>The one message between client and room server. Its key code says what it means.</summary>
public record struct QvmNetworkMessage(string? content, string? content2, string? sender, string? channel, int keyCode)
    : INetworkMessage<QvmNetworkMessage>
{
    const string ReplySender = "SERVER";
    const string ReplyChannel = "CallBacks";

    public static ushort MessageId => 4462;

    /// <summary>Never transmitted: a received message has it empty.</summary>
    public string? GameMode { get; set; } = "Unknown";

    readonly int INetworkMessage<QvmNetworkMessage>.Size =>
        MessageWriter.SizeOf(content) + MessageWriter.SizeOf(content2) + MessageWriter.SizeOf(sender)
        + MessageWriter.SizeOf(channel) + sizeof(int);

    /// <summary>What a client asks of the room server.</summary>
    public static QvmNetworkMessage Request(int keyCode, string content, string sender = "") =>
        new(content, "Request", sender, "Global", keyCode);

    /// <summary>What a room server answers, with the snapshot of the receiver's room, if any.</summary>
    public static QvmNetworkMessage Reply(int keyCode, string content, string snapshot = "") =>
        new(content, snapshot, ReplySender, ReplyChannel, keyCode);

    public static QvmNetworkMessage Read(ref MessageReader reader) =>
        new(reader.ReadString(), reader.ReadString(), reader.ReadString(), reader.ReadString(), reader.ReadInt32())
        {
            GameMode = "",
        };

    public readonly void Write(ref MessageWriter writer)
    {
        writer.WriteString(content);
        writer.WriteString(content2);
        writer.WriteString(sender);
        writer.WriteString(channel);
        writer.WriteInt32(keyCode);
    }

    public void SetMyGameMode(string gameMode) => GameMode = gameMode;

    public readonly string? GetMyGameMode() => GameMode;

    /// <summary>The packet of a <see cref="Reply"/> whose snapshot lies in a buffer.</summary>
    internal static byte[] PackReply(int keyCode, string content, ReadOnlySpan<char> snapshot)
    {
        var size = MessageWriter.SizeOf(content) + MessageWriter.SizeOf(snapshot) + MessageWriter.SizeOf(ReplySender)
            + MessageWriter.SizeOf(ReplyChannel) + sizeof(int);
        var writer = Packet.Begin(MessageId, size, out var packet);
        writer.WriteString(content);
        writer.WriteString(snapshot);
        writer.WriteString(ReplySender);
        writer.WriteString(ReplyChannel);
        writer.WriteInt32(keyCode);
        return packet;
    }
}
