using System.Net.Sockets;

namespace Plindo.Net.Transports.Memory;

/// <summary>The ports on which <see cref="MemoryTransport"/>s find each other. All of them belong to one thread.</summary>
public sealed class MemoryNetwork
{
    const ushort FirstFreePort = 49152;

    readonly Dictionary<ushort, Inbox> servers = [];

    internal Inbox? ServerAt(ushort port) => servers.GetValueOrDefault(port);

    internal IListener Listen(ushort port, Inbox inbox)
    {
        if (port == 0)
        {
            port = FirstFreePort;
            while (servers.ContainsKey(port))
                port++;
        }

        return servers.TryAdd(port, inbox)
            ? new Listener(this, port)
            : throw new SocketException((int)SocketError.AddressAlreadyInUse);
    }

    sealed class Listener(MemoryNetwork network, ushort port) : IListener
    {
        public ushort Port => port;

        public void Dispose() => network.servers.Remove(port);
    }
}
