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
        var origin = Origin.ToString();
        if (network.ServerAt(Port) is not var (server, gate))
            client.Abort("nobody listens there.");
        else if (!gate.TryAdmit(origin))
            client.Abort("the server turned it away.");
        else
            client.Join(new MemoryLink(origin, server, released: () => gate.Release(origin)));

        clients.RemoveAll(link => !link.IsOpen);
        clients.Add(client);
        return client;
    }

    internal override IListener Listen(IPAddress address, ushort port, Inbox inbox, ConnectionGate gate) =>
        network.Listen(port, inbox, gate);
}
