using System.Net;

namespace Plindo.Net.Transports.Memory;

/// <summary>
/// A transport without sockets or threads, so that every run is the same: a packet arrives when its receiver next polls. Only
/// the port picks the server; the address is not looked at.
/// </summary>
public sealed class MemoryTransport(MemoryNetwork network) : Transport
{
    readonly List<MemoryLink> clients = [];

    /// <summary>Where a server sees the clients of this transport come from.</summary>
    public IPAddress Origin { get; init; } = IPAddress.Loopback;

    /// <summary>Cuts the connections that were started through this transport, as a failing line would.</summary>
    public void DropConnections() => clients.ForEach(client => client.Cut());

    internal override Link Connect(string address, Inbox inbox)
    {
        var client = new MemoryLink(address, inbox);
        if (network.ServerAt(Port) is { } server)
            client.Join(new MemoryLink(Origin.ToString(), server));
        else
            client.Abort("nobody listens there.");

        clients.RemoveAll(link => !link.IsOpen);
        clients.Add(client);
        return client;
    }

    internal override IListener Listen(IPAddress address, ushort port, Inbox inbox) => network.Listen(port, inbox);
}
