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

    readonly EventBasedLiteNetListener events = new();
    readonly LiteNetManager manager;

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
    }

    public ushort Port => (ushort)manager.LocalPort;

    public void Listen(IPAddress address, ushort port, Inbox inbox)
    {
        // The game's own server never sees a UDP client, and should not wake 60 times a second to look after none.
        var busyUpdateTime = manager.UpdateTime;
        manager.UpdateTime = IdleUpdateMilliseconds;
        events.ConnectionRequestEvent += request =>
        {
            manager.UpdateTime = busyUpdateTime;
            request.Accept();
            manager.TriggerUpdate();
        };
        events.PeerConnectedEvent += peer => new UdpLink(peer.Address.ToString(), inbox).Open(peer);
        events.PeerDisconnectedEvent += (peer, info) => (peer.Tag as UdpLink)?.Lose(FaultOf(info));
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
        lock (manager)
            manager.Stop();
    }

    static bool IsIPv6(IPAddress address) => address.AddressFamily == AddressFamily.InterNetworkV6;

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
