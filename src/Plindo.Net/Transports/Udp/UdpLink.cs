using LiteNetLib;

namespace Plindo.Net.Transports.Udp;

/// <summary>One peer of a <see cref="UdpHost"/>.</summary>
/// <param name="released">Runs on a pool thread once the link has let go of its peer.</param>
sealed class UdpLink(string address, Inbox inbox, Action? released = null) : Link(address, inbox)
{
    const int FlushChecks = 50;
    static readonly TimeSpan FlushCheckInterval = TimeSpan.FromMilliseconds(20);

    readonly Lock answering = new();
    volatile LiteNetPeer? peer;
    volatile bool answered;
    volatile bool admitted;

    /// <summary>Asked once the peer has answered, whether it may have a place; by default it may.</summary>
    public Func<UdpLink, bool>? Admit { get; init; }

    /// <summary>Whether the peer has shown that it hears this end, which is when the link opens if it is admitted.</summary>
    public bool HasAnswered => answered;

    /// <summary>Whether the link holds a place, which it must give back when it ends.</summary>
    public bool IsAdmitted => admitted;

    public LiteNetPeer? Peer => peer;

    /// <summary>Where the link waits among those that have not answered, while it does.</summary>
    public LinkedListNode<UdpLink>? Unanswered { get; set; }

    /// <summary>When the peer asked to connect, on its host's clock.</summary>
    public long AskedAt { get; init; }

    /// <summary>A library peer with its packets, its windows and its buffers: a client and its peer came to 21 KB together.</summary>
    public override int Upkeep => 16 * 1024;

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
    /// <remarks>The library's two threads may both bring the answer: what either has received waits until it is settled.</remarks>
    public void Answer()
    {
        if (answered)
            return;

        lock (answering)
        {
            if (answered)
                return;

            admitted = Admit?.Invoke(this) ?? true;
            answered = true;
            if (admitted)
                OnOpened();
            else
                OnEnded(); // It has shown that it is where it says, so it may be told.
        }
    }

    public void Receive(byte[] packet)
    {
        Answer();
        if (admitted)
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
