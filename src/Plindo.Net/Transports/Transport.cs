using System.Net;

namespace Plindo.Net.Transports;

/// <summary>A way to carry whole packets between two ends, reliably and in order.</summary>
public abstract class Transport
{
    /// <summary>The port that a client connects to.</summary>
    public ushort Port { get; set; } = 7777;

    /// <summary>Returns at once; the inbox hears whether the link opened.</summary>
    internal abstract Link Connect(string address, Inbox inbox);

    /// <param name="gate">Lets each client in, or turns it away at once; a link that was let in lets go of it when it is done.</param>
    /// <exception cref="System.Net.Sockets.SocketException">The port cannot be had.</exception>
    internal abstract IListener Listen(IPAddress address, ushort port, Inbox inbox, ConnectionGate gate);
}

/// <summary>Opens a link for each client that arrives, until it is disposed.</summary>
interface IListener : IDisposable
{
    ushort Port { get; }
}
