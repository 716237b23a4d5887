/*
 * Gives each client link and each listener a UdpHost of its own, so that one ending leaves the
 * others' sockets alone.
 */
using System.Net;

namespace Plindo.Net.Transports.Udp;

/// <summary>Packets as reliable ordered datagrams.</summary>
public sealed class UdpTransport : Transport
{
    internal override Link Connect(string address, Inbox inbox)
    {
        var host = new UdpHost(inbox.Limits);
        var link = new UdpLink(address, inbox, released: host.Dispose);
        // Read before the task is queued, so a later change of Port cannot redirect this connect.
        var port = Port;
        _ = Task.Run(() => host.ConnectAsync(link, port));
        return link;
    }

    internal override IListener Listen(IPAddress address, ushort port, Inbox inbox, ConnectionGate gate)
    {
        var host = new UdpHost(inbox.Limits);
        host.Listen(address, port, inbox, gate);
        return host;
    }
}
