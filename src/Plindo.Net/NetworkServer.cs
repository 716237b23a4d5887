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
    Func<NetworkConnection, bool>? mayGiveWay;
    volatile Places places = new([]);
    int gaveWay;
    long upkeep;
    int lastId;
    long lastSweep;

    public NetworkServer(TimeProvider time, NetworkLog log, NetworkLimits? limits = null)
    {
        this.time = time;
        this.log = log;
        inbox = new(limits ?? NetworkLimits.Server, time);
        gate = new(inbox.Limits.MaxConnections, inbox.Limits.MaxPerAddress, time, log.Warning);
        router = new(log);
        Leftovers = Leftovers.OfThisProcess(time);
        handle = Handle;
        RegisterHandler<Ping>(Answer);
    }

    public event Action<NetworkConnection>? Connected;

    /// <summary>Raised once for each connection, whichever side ended it, after it has left <see cref="Connections"/>.</summary>
    public event Action<NetworkConnection>? Disconnected;

    public bool IsListening => listeners.Count > 0;

    public IReadOnlyDictionary<int, NetworkConnection> Connections => connections;

    /// <summary>Counts the connections from the moment they are let in until their transport has let go of them.</summary>
    internal ConnectionGate Gate => gate;

    /// <summary>Gives back what the dropped connections and the peers that a transport let go have left behind.</summary>
    internal Leftovers Leftovers { get; set; }

    /// <summary>
    /// Whether a connection may give its place to a newcomer when the server is full, asked of each once a second on the loop.
    /// Of those that may, the one that has said least for the longest goes first, and pings say nothing. Unset, none may.
    /// </summary>
    public Func<NetworkConnection, bool>? MayGiveWay
    {
        get => mayGiveWay;
        set
        {
            mayGiveWay = value;
            gate.MakeRoom = value is null ? null : MakeRoom;
        }
    }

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
        if (time.GetElapsedTime(lastSweep) >= SweepInterval)
            Sweep();
        else if (inbox.Backlog + upkeep > inbox.Limits.MaxTotalBacklog)
            Weigh();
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

    /// <summary>
    /// Once an answer is on its way, later pings wait for it: a peer that has not yet taken one answer learns nothing from a
    /// second, and one that sends pings and never reads would otherwise pile up answers until it was dropped for it.
    /// </summary>
    static void Answer(NetworkConnection connection, Ping ping)
    {
        if (!connection.Link.IsAnswering)
            connection.Send(new Pong(ping.Stamp));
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
                router.Route(link, connection, packet);
                break;
        }
    }

    void Sweep()
    {
        lastSweep = time.GetTimestamp();
        foreach (var connection in connections.Values)
        {
            // Reckoned from when its last packet arrived, however long that then waited behind others.
            if (time.GetElapsedTime(connection.Link.LastHeard, lastSweep) >= inbox.Limits.MaxSilence)
                connection.Link.Abort("it has fallen silent.");
        }

        if (inbox.TakeLetGo())
            Leftovers.LetGo();
        Leftovers.GiveBack();
        Weigh();
        OfferPlaces();
        if (Interlocked.Exchange(ref gaveWay, 0) is > 0 and var count)
            log.Warning($"{count} connection{(count == 1 ? "" : "s")} that did least gave way to newcomers: the server is full.");
    }

    /// <summary>Counts exactly what waits, and drops those with the most when all of it together is too much.</summary>
    void Weigh()
    {
        long backlog = 0;
        foreach (var connection in connections.Values)
            backlog += connection.Link.Backlog;

        inbox.Recount(backlog);
        if (backlog + upkeep > inbox.Limits.MaxTotalBacklog)
            DropTheSlowest(backlog + upkeep);
    }

    /// <summary>Down to half the limit, so that this does not come round again at once. One with nothing waiting stays.</summary>
    void DropTheSlowest(long total)
    {
        foreach (var connection in connections.Values.OrderByDescending(connection => connection.Link.Backlog).ToList())
        {
            if (total <= inbox.Limits.MaxTotalBacklog / 2 || connection.Link.Backlog == 0)
                return;

            total -= connection.Link.Backlog + connection.Link.Upkeep;
            connection.Link.Abort("it has the most waiting when the server has too much.");
            Leftovers.LetGo();
        }
    }

    /// <summary>Lines up the places that newcomers may take, the one that has said least for the longest first.</summary>
    void OfferPlaces()
    {
        if (mayGiveWay is null)
            return;

        List<Link> offered = [];
        foreach (var connection in connections.Values)
        {
            if (mayGiveWay(connection))
            {
                connection.Link.OfferPlace();
                offered.Add(connection.Link);
            }
            else
            {
                connection.Link.KeepPlace();
            }
        }

        places = new([.. offered.OrderBy(link => link.LastSpoke)]);
    }

    /// <summary>Asked by the gate, on any thread, when the server is full.</summary>
    bool MakeRoom()
    {
        if (!places.TryTake())
            return false;

        Interlocked.Increment(ref gaveWay);
        return true;
    }

    void Add(Link link)
    {
        var connection = new NetworkConnection(ReserveConnectionId(), link, router);
        connections.Add(connection.Id, connection);
        byLink.Add(link, connection);
        upkeep += link.Upkeep;
        router.Raise(Connected, connection);
    }

    void Remove(Link link)
    {
        if (!byLink.Remove(link, out var connection))
            return;

        connections.Remove(connection.Id);
        upkeep -= link.Upkeep;
        router.Raise(Disconnected, connection);
    }

    /// <summary>The places on offer since the last sweep, taken in order from any thread.</summary>
    sealed class Places(Link[] links)
    {
        int next;

        public bool TryTake()
        {
            while (Volatile.Read(ref next) < links.Length)
            {
                if (Interlocked.Increment(ref next) - 1 is var index && index < links.Length && links[index].TryGiveWay())
                    return true;
            }

            return false;
        }
    }
}
