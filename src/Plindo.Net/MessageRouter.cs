using Plindo.Net.Messages;
using Plindo.Net.Transports;

namespace Plindo.Net;

/// <summary>Takes packets to their handlers and messages to their links, so that neither can stop the caller.</summary>
sealed class MessageRouter<TPeer>(NetworkLog log)
{
    readonly Dictionary<ushort, Action<TPeer, byte[]>> handlers = [];

    public void Register<T>(Action<TPeer, T> handler) where T : INetworkMessage<T> =>
        handlers[T.MessageId] = (peer, packet) => handler(peer, Packet.Unpack<T>(packet));

    /// <summary>Skips a packet of an unknown id, and ends the link over one that cannot be read.</summary>
    public void Route(Link link, TPeer peer, byte[] packet)
    {
        try
        {
            if (handlers.TryGetValue(Packet.IdOf(packet), out var handler))
                handler(peer, packet);
        }
        catch (MessageFormatException refusal)
        {
            link.Abort($"it sent an unreadable message. {refusal.Message}");
        }
        catch (Exception error)
        {
            log.Error($"Handling a message from {link.Address} failed: {error}");
        }
    }

    public void Raise(Action<TPeer>? listeners, TPeer peer)
    {
        try
        {
            listeners?.Invoke(peer);
        }
        catch (Exception error)
        {
            log.Error($"Handling a connection event failed: {error}");
        }
    }

    public void Send<T>(Link link, in T message) where T : INetworkMessage<T>
    {
        try
        {
            link.Send(Packet.Pack(message));
        }
        catch (MessageFormatException refusal)
        {
            log.Warning($"A message to {link.Address} was not sent. {refusal.Message}");
        }
    }
}
