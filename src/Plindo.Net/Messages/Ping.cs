namespace Plindo.Net.Messages;

/// <summary>Shows that a client is still there, and asks for a <see cref="Pong"/> with the same stamp.</summary>
readonly record struct Ping(long Stamp) : INetworkMessage<Ping>
{
    public static ushort MessageId => 1;

    public int Size => sizeof(long);

    public static Ping Read(ref MessageReader reader) => new(reader.ReadInt64());

    public void Write(ref MessageWriter writer) => writer.WriteInt64(Stamp);
}

/// <summary>The answer to a <see cref="Ping"/>.</summary>
readonly record struct Pong(long Stamp) : INetworkMessage<Pong>
{
    public static ushort MessageId => 2;

    public int Size => sizeof(long);

    public static Pong Read(ref MessageReader reader) => new(reader.ReadInt64());

    public void Write(ref MessageWriter writer) => writer.WriteInt64(Stamp);
}
