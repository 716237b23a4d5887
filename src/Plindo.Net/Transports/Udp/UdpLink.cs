using LiteNetLib;

namespace Plindo.Net.Transports.Udp;

/// <summary>One peer of a <see cref="UdpHost"/>.</summary>
/// <param name="released">Runs on a pool thread once the link has let go of its peer.</param>
sealed class UdpLink(string address, Inbox inbox, Action? released = null) : Link(address, inbox)
{
    const int FlushChecks = 50;
    static readonly TimeSpan FlushCheckInterval = TimeSpan.FromMilliseconds(20);

    volatile LiteNetPeer? peer;
    int answered;

    /// <summary>Whether the peer has shown that it hears this end, which is when the link opens.</summary>
    public bool HasAnswered => Volatile.Read(ref answered) != 0;

    /// <summary>A client's link, to the server that has just accepted it.</summary>
    public void Open(LiteNetPeer connected)
    {
        Attach(connected);
        Answer();
    }

    /// <summary>A server's link to a peer that asked to connect, and that opens once it answers.</summary>
    public void Attach(LiteNetPeer accepted)
    {
        peer = accepted;
        peer.Tag = this;
    }

    /// <summary>The peer has sent something or answered a ping.</summary>
    public void Answer()
    {
        if (Interlocked.Exchange(ref answered, 1) == 0)
            OnOpened();
    }

    public void Receive(byte[] packet)
    {
        Answer();
        OnReceived(packet);
    }

    public void Acknowledge(byte[] packet) => OnDelivered(packet);

    public void Lose(string? fault) => OnEnded(fault);

    protected override void Transmit(byte[] packet)
    {
        peer!.SendWithDeliveryEvent(packet, DeliveryMethod.ReliableOrdered, packet);
        peer.NetManager.TriggerUpdate();
    }

    protected override void Release(bool flush) => _ = Task.Run(async () =>
    {
        // Disconnecting discards whatever the peer has not acknowledged.
        for (var check = 0; flush && Unsent > 0 && check < FlushChecks; check++)
            await Task.Delay(FlushCheckInterval).ConfigureAwait(false);

        peer?.Disconnect();
        released?.Invoke();
    });
}
