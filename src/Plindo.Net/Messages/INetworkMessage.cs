namespace Plindo.Net.Messages;

/// <summary>A kind of message, known to both ends by its id, that reads and writes its own fields.</summary>
public interface INetworkMessage<TSelf> where TSelf : INetworkMessage<TSelf>
{
    static abstract ushort MessageId { get; }

    /// <summary>The number of bytes that <see cref="Write"/> takes.</summary>
    int Size { get; }

    static abstract TSelf Read(ref MessageReader reader);

    void Write(ref MessageWriter writer);
}
