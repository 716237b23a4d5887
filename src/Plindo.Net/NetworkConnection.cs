using System.Net;
using Plindo.Net.Messages;
using Plindo.Net.Transports;

namespace Plindo.Net;

/// <summary>A server's end of its connection to one client. Use it on the thread that polls the server.</summary>
public sealed class NetworkConnection
{
    readonly MessageRouter<NetworkConnection> router;

    internal NetworkConnection(int id, Link link, MessageRouter<NetworkConnection> router)
    {
        Id = id;
        Link = link;
        this.router = router;
    }

    public int Id { get; }

    /// <summary>The peer's IP address, without its port.</summary>
    public string Address => Link.Address;

    public bool IsLoopback => IPAddress.TryParse(Address, out var ip) && IPAddress.IsLoopback(ip);

    public bool IsOpen => Link.IsOpen;

    /// <summary>Whatever stands for this client in the application.</summary>
    public object? Player { get; set; }

    internal Link Link { get; }

    /// <summary>Sends reliably and in order, without waiting. On a closed connection the message is dropped.</summary>
    public void Send<T>(in T message) where T : INetworkMessage<T> => router.Send(Link, message);

    /// <summary>Sends what <see cref="Packet.Pack"/> made. One packet may go to many connections, and must not change.</summary>
    public void Send(byte[] packet) => Link.Send(packet);

    /// <summary>Closes the connection behind what was sent so far. The server reports it in a poll, never in this call.</summary>
    public void Close() => Link.Close();
}
