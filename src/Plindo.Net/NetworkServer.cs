using System.Net;
using System.Net.Sockets;
using Plindo.Net.Messages;
using Plindo.Net.Transports;

namespace Plindo.Net;

/// <summary>
/// Serves any number of clients, on any number of transports, from one loop: sockets only queue what they hear, and handlers and
/// events run inside <see cref="Poll"/>, in order. Poll it every frame, or alternate <see cref="Wait"/> and a poll.
/// </summary>
public sealed class NetworkServer : IDisposable
{
    const int FreePortAttempts = 10;
    static readonly TimeSpan SweepInterval = TimeSpan.FromSeconds(1);

    readonly TimeProvider time;
    readonly NetworkLog log;
    readonly Inbox inbox;
    readonly ConnectionGate gate;
    readonly MessageRouter<NetworkConnection> router;
    readonly List<IListener> listeners = [];
    readonly Dictionary<int, NetworkConnection> connections = [];
    readonly Dictionary<Link, NetworkConnection> byLink = [];
    readonly Action<LinkEvent> handle;
    int lastId;
    long lastSweep;

    public NetworkServer(TimeProvider time, NetworkLog log, NetworkLimits? limits = null)
    {
        this.time = time;
        this.log = log;
        inbox = new(limits ?? NetworkLimits.Server);
        gate = new(inbox.Limits.MaxConnections, inbox.Limits.MaxPerAddress, time, log.Warning);
        router = new(log);
        handle = Handle;
        RegisterHandler<Ping>((connection, ping) => connection.Send(new Pong(ping.Stamp)));
    }

    public event Action<NetworkConnection>? Connected;

    /// <summary>Raised once for each connection, whichever side ended it, after it has left <see cref="Connections"/>.</summary>
    public event Action<NetworkConnection>? Disconnected;

    public bool IsListening => listeners.Count > 0;

    public IReadOnlyDictionary<int, NetworkConnection> Connections => connections;

    /// <summary>Counts the connections from the moment they are let in until their transport has let go of them.</summary>
    internal ConnectionGate Gate => gate;

    /// <summary>Replaces any earlier handler of this kind of message.</summary>
    public void RegisterHandler<T>(Action<NetworkConnection, T> handler) where T : INetworkMessage<T> => router.Register(handler);

    /// <summary>Listens with all the transports on one port number; 0 asks for a number that is free on all of them.</summary>
    /// <returns>The port.</returns>
    /// <exception cref="SocketException">The port is taken, or the address is not this machine's.</exception>
    public ushort Listen(IPAddress address, ushort port, params IReadOnlyList<Transport> transports)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return ListenWithAllOrNone(address, port, transports);
            }
            catch (SocketException) when (port == 0 && attempt < FreePortAttempts)
            {
                // The number that the first transport was given is taken on another one.
            }
        }
    }

    /// <summary>An id that no connection has had or will have, for a player who needs none.</summary>
    public int ReserveConnectionId() => ++lastId;

    /// <summary>Handles what has arrived, and drops the clients that have been silent for too long.</summary>
    public void Poll()
    {
        inbox.Drain(handle);
        if (time.GetElapsedTime(lastSweep) < SweepInterval)
            return;

        lastSweep = time.GetTimestamp();
        long backlog = 0;
        foreach (var connection in connections.Values)
        {
            backlog += connection.Link.Backlog;
            if (time.GetElapsedTime(connection.LastHeard, lastSweep) >= inbox.Limits.MaxSilence)
                connection.Link.Abort("it has fallen silent.");
        }

        if (backlog > inbox.Limits.MaxTotalBacklog)
            DropTheSlowest(backlog);
    }

    /// <summary>Blocks until there is something to poll, or for the timeout; never for longer than a second.</summary>
    public void Wait(TimeSpan timeout, CancellationToken cancellation)
    {
        cancellation.ThrowIfCancellationRequested();

        // Waits count whole milliseconds, and one that ended early would have the loop spin until its moment came.
        var milliseconds = Math.Ceiling(Math.Clamp(timeout.TotalMilliseconds, 0, SweepInterval.TotalMilliseconds));
        inbox.Wait(TimeSpan.FromMilliseconds(milliseconds), cancellation);
    }

    /// <summary>Stops listening and ends every connection, each with its event. The server may listen again afterwards.</summary>
    public void Stop()
    {
        foreach (var connection in connections.Values.ToList())
        {
            connection.Close();
            Remove(connection.Link);
        }

        listeners.ForEach(listener => listener.Dispose());
        listeners.Clear();
        inbox.Drain(handle);
    }

    public void Dispose() => Stop();

    ushort ListenWithAllOrNone(IPAddress address, ushort port, IReadOnlyList<Transport> transports)
    {
        List<IListener> opened = [];
        try
        {
            foreach (var transport in transports)
            {
                opened.Add(transport.Listen(address, port, inbox, gate));
                port = opened[^1].Port;
            }
        }
        catch (SocketException)
        {
            opened.ForEach(listener => listener.Dispose());
            throw;
        }

        listeners.AddRange(opened);
        return port;
    }

    void Handle(LinkEvent happened)
    {
        var link = happened.Link;
        switch (happened)
        {
            case { Kind: LinkEventKind.Opened } when !IsListening:
                link.Close();
                break;

            case { Kind: LinkEventKind.Opened }:
                Add(link);
                break;

            case { Kind: LinkEventKind.Closed }:
                // A link that never opened is a peer that never answered, and not worth a line.
                if (happened.Fault is not null && byLink.ContainsKey(link))
                    log.Warning($"The connection from {link.Address} ended: {happened.Fault}");
                Remove(link);
                break;

            case { Packet: { } packet } when byLink.TryGetValue(link, out var connection):
                connection.LastHeard = time.GetTimestamp();
                router.Route(link, connection, packet);
                break;
        }
    }

    /// <summary>Down to half the limit, so that this does not come round again at once.</summary>
    void DropTheSlowest(long backlog)
    {
        foreach (var connection in connections.Values.OrderByDescending(connection => connection.Link.Backlog).ToList())
        {
            if (backlog <= inbox.Limits.MaxTotalBacklog / 2)
                return;

            backlog -= connection.Link.Backlog;
            connection.Link.Abort("it has the most waiting when the server has too much.");
        }
    }

    void Add(Link link)
    {
        var connection = new NetworkConnection(ReserveConnectionId(), link, router) { LastHeard = time.GetTimestamp() };
        connections.Add(connection.Id, connection);
        byLink.Add(link, connection);
        router.Raise(Connected, connection);
    }

    void Remove(Link link)
    {
        if (!byLink.Remove(link, out var connection))
            return;

        connections.Remove(connection.Id);
        router.Raise(Disconnected, connection);
    }
}
