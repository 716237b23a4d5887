using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Plindo.Net.Transports.Udp;

/// <summary>One UDP socket. The library's own two threads serve all its peers, and report straight to their links.</summary>
sealed class UdpHost : IListener
{
    /// <summary>No path carries less than this in one fragment.</summary>
    const int SmallestFragment = 480;

    const int IdleUpdateMilliseconds = 1000;

    /// <summary>
    /// Peers that have asked to connect and not yet answered, beyond which the oldest gives way. A real client answers within
    /// its round trip, so this serves hundreds arriving each second; forged requests, which are never answered, cost no more.
    /// </summary>
    const int MaxUnanswered = 256;

    /// <summary>
    /// Long enough for a client to answer the first ping even from far away. Until a peer answers, whoever it claims to be may
    /// not have asked, so it hears nothing from the room server and only the library's pings.
    /// </summary>
    static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(5);

    /// <summary>How often those that have not answered in time are let go, once any has asked.</summary>
    static readonly TimeSpan SweepInterval = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Requests taken within the time the library keeps a peer, its disconnect timeout, beyond which a request is refused
    /// without a peer being made. The library keeps each peer that it has made that long, also one let go at once, some 3 KB
    /// each: without a bound, forged requests would cost memory in proportion to their rate. A server's crowd that comes back
    /// after a restart is well within it.
    /// </summary>
    const int MaxTaken = 8192;

    readonly EventBasedLiteNetListener events = new();
    readonly LiteNetManager manager;

    /// <summary>Oldest first. They take no place under the caps: a sender that answers has shown that it is where it says.</summary>
    readonly LinkedList<UdpLink> unanswered = [];

    /// <summary>When each request still kept by the library was taken, oldest first; locked with the unanswered.</summary>
    readonly Queue<long> taken = new();

    /// <summary>Lets go of the unanswered that have had their time; made when the first peer asks.</summary>
    ITimer? sweeper;

    static UdpHost() => NetDebug.Logger = new QuietLogger();

    public UdpHost(NetworkLimits limits)
    {
        manager = new(events)
        {
            AutoRecycle = true,
            UnsyncedEvents = true,
            UnsyncedReceiveEvent = true,
            UnsyncedDeliveryEvent = true,
            DisconnectTimeout = (int)limits.MaxSilence.TotalMilliseconds,

            // Bounds what a peer can make us reassemble. It also bounds what we send, so it cannot be lower.
            MaxFragmentsCount = NetworkLimits.LargestPacket / SmallestFragment,
        };
        events.NetworkReceiveEvent += (peer, reader, _) => (peer.Tag as UdpLink)?.Receive(reader.GetRemainingBytes());
        events.DeliveryEvent += (peer, packet) => (peer.Tag as UdpLink)?.Acknowledge((byte[])packet);
        events.NetworkLatencyUpdateEvent += (peer, _) => (peer.Tag as UdpLink)?.Answer();
    }

    public ushort Port => (ushort)manager.LocalPort;

    public void Listen(IPAddress address, ushort port, Inbox inbox, ConnectionGate gate)
    {
        // The game's own server never sees a UDP client, and should not wake 60 times a second to look after none.
        var busyUpdateTime = manager.UpdateTime;
        manager.UpdateTime = IdleUpdateMilliseconds;
        events.ConnectionRequestEvent += request =>
        {
            manager.UpdateTime = busyUpdateTime;
            if (!Take(inbox.Time))
            {
                request.RejectForce();
                inbox.LetGo();
                return;
            }

            if (request.Accept() is not { } peer)
                return;

            var link = new UdpLink(request.RemoteEndPoint.Address.ToString(), inbox)
            {
                Admit = answered => Admit(answered, gate),
                AskedAt = inbox.Time.GetTimestamp(),
            };
            UdpLink? oldest = null;
            lock (unanswered)
            {
                link.Unanswered = unanswered.AddLast(link);
                if (unanswered.Count > MaxUnanswered)
                {
                    oldest = unanswered.First!.Value;
                    Forget(oldest);
                }

                sweeper ??= inbox.Time.CreateTimer(_ => Sweep(inbox), null, SweepInterval, SweepInterval);
            }

            // Only now, since its answer may come on the other thread at once.
            link.Attach(peer);

            if (oldest?.Peer is { } given)
            {
                manager.DisconnectPeerForce(given);
                inbox.LetGo();
            }

            manager.TriggerUpdate();
        };
        events.PeerDisconnectedEvent += (peer, info) =>
        {
            if (peer.Tag is not UdpLink link)
                return;

            peer.Tag = null;
            lock (unanswered)
                Forget(link);
            link.Lose(FaultOf(info));
            if (link.IsAdmitted)
                gate.Release(link.Address);
        };
        Bind(address, port);
    }

    public async Task ConnectAsync(UdpLink link, ushort port)
    {
        events.ConnectionRequestEvent += request => request.RejectForce();
        events.PeerConnectedEvent += link.Open;
        events.PeerDisconnectedEvent += (_, info) => link.Lose(FaultOf(info));
        try
        {
            // A name such as "localhost" has both kinds of address, and UDP cannot tell which of them is listening.
            var addresses = await Dns.GetHostAddressesAsync(link.Address).ConfigureAwait(false);
            var server = addresses.MinBy(IsIPv6) ?? throw new SocketException((int)SocketError.HostNotFound);
            lock (manager)
            {
                if (!link.IsOpen)
                    return;

                Bind(IsIPv6(server) ? IPAddress.IPv6Any : IPAddress.Any, 0);
                manager.Connect(new IPEndPoint(server, port), "");
            }
        }
        catch (Exception error) when (error is SocketException or ArgumentException)
        {
            link.Lose(error.Message);
        }
    }

    /// <summary>Tells the peers, and waits for the library's threads to end.</summary>
    public void Dispose()
    {
        lock (unanswered)
            sweeper?.Dispose();
        lock (manager)
            manager.Stop();
    }

    static bool IsIPv6(IPAddress address) => address.AddressFamily == AddressFamily.InterNetworkV6;

    /// <summary>Takes a place for a peer that has answered, unless it has given way to a newer one meanwhile.</summary>
    bool Admit(UdpLink link, ConnectionGate gate)
    {
        lock (unanswered)
        {
            if (link.Unanswered is null)
                return false;

            Forget(link);
        }

        return gate.TryAdmit(link.Address);
    }

    void Forget(UdpLink link)
    {
        if (link.Unanswered is { } node)
            unanswered.Remove(node);
        link.Unanswered = null;
    }

    /// <summary>Whether a request may have a peer made for it, and if so counts it.</summary>
    bool Take(TimeProvider time)
    {
        var now = time.GetTimestamp();
        var kept = TimeSpan.FromMilliseconds(manager.DisconnectTimeout);
        lock (unanswered)
        {
            while (taken.TryPeek(out var at) && time.GetElapsedTime(at, now) > kept)
                taken.Dequeue();
            if (taken.Count >= MaxTaken)
                return false;

            taken.Enqueue(now);
            return true;
        }
    }

    /// <summary>
    /// Without a word: a peer that does not answer cannot be told anything. One look for all of them, oldest first, rather
    /// than a timer each, which would keep every forged peer alive for its whole wait.
    /// </summary>
    void Sweep(Inbox inbox)
    {
        List<LiteNetPeer> expired = [];
        lock (unanswered)
        {
            while (unanswered.First?.Value is { } link && inbox.Time.GetElapsedTime(link.AskedAt) >= AnswerTime)
            {
                Forget(link);
                if (link.Peer is { } peer)
                    expired.Add(peer);
            }
        }

        expired.ForEach(manager.DisconnectPeerForce);
        if (expired.Count > 0)
            inbox.LetGo();
    }

    static string? FaultOf(DisconnectInfo info) =>
        info.Reason is DisconnectReason.RemoteConnectionClose or DisconnectReason.DisconnectPeerCalled ? null : $"{info.Reason}.";

    void Bind(IPAddress address, ushort port)
    {
        manager.IPv6Enabled = IsIPv6(address);
        var ipv4 = !IsIPv6(address) ? address : address.Equals(IPAddress.IPv6Any) ? IPAddress.Any : IPAddress.Loopback;
        if (!manager.Start(ipv4, address, port))
            throw new SocketException((int)SocketError.AddressAlreadyInUse);
    }

    /// <summary>Left alone, the library writes every stray datagram to the console.</summary>
    sealed class QuietLogger : INetLogger
    {
        public void WriteNet(NetLogLevel level, string text, params object[] arguments)
        {
        }
    }
}
