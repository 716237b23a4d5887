/*
 * Maps each port to a server's inbox and gate: Listen adds the entry, MemoryTransport.Connect
 * finds it through ServerAt, and disposing the listener removes it.
 */
using System.Net.Sockets;

namespace Plindo.Net.Transports.Memory;

/// <summary>The ports on which <see cref="MemoryTransport"/>s find each other. All of them belong to one thread.</summary>
public sealed class MemoryNetwork
{
    const ushort FirstFreePort = 49152;

    readonly Dictionary<ushort, (Inbox, ConnectionGate)> servers = [];

    internal (Inbox Inbox, ConnectionGate Gate)? ServerAt(ushort port) =>
        servers.TryGetValue(port, out var server) ? server : null;

    internal IListener Listen(ushort port, Inbox inbox, ConnectionGate gate)
    {
        if (port == 0)
        {
            // Port 0 asks for the lowest free one: with 49152 and 49153 taken, it becomes 49154.
            port = FirstFreePort;
            while (servers.ContainsKey(port))
                port++;
        }

        return servers.TryAdd(port, (inbox, gate))
            ? new Listener(this, port)
            : throw new SocketException((int)SocketError.AddressAlreadyInUse);
    }

    sealed class Listener(MemoryNetwork network, ushort port) : IListener
    {
        public ushort Port => port;

        /// <summary>
        /// Only new connections are refused from here on; links already joined stay open.
        /// </summary>
        public void Dispose() => network.servers.Remove(port);
    }
}
