namespace Plindo.Net.Transports;

/// <summary>
/// One end of a connection, with the rules that hold on every transport: the limits, and exactly one closing event. Its owner
/// sends and closes from one thread; the transport reports from any.
/// </summary>
abstract class Link(string address, Inbox inbox)
{
    /// <summary>What a queued packet costs beyond its bytes, so that a flood of tiny ones is a backlog too.</summary>
    const int PacketOverhead = 32;

    int closed;
    int unread;
    int unsent;
    bool dismissed;

    public string Address => address;

    public bool IsOpen => Volatile.Read(ref closed) == 0;

    protected NetworkLimits Limits => inbox.Limits;

    /// <summary>The bytes that the peer has yet to take.</summary>
    protected int Unsent => Volatile.Read(ref unsent);

    /// <summary>What waits in either direction, as the limits count it.</summary>
    public int Backlog => Volatile.Read(ref unsent) + Volatile.Read(ref unread);

    public void Send(byte[] packet)
    {
        if (!IsOpen)
            return;

        if (Interlocked.Add(ref unsent, CostOf(packet)) > Limits.MaxBacklog)
            Abort("it does not read what it is sent.");
        else
            Transmit(packet);
    }

    /// <summary>Hangs up behind what was sent. What the peer has sent and the owner has not yet seen is discarded.</summary>
    public void Close()
    {
        dismissed = true;
        End(null, flush: true);
    }

    /// <summary>Like <see cref="Close"/>, but at once and with a line in the log.</summary>
    public void Abort(string fault)
    {
        dismissed = true;
        End(fault, flush: false);
    }

    /// <summary>Takes a received packet off the books, and tells whether the owner still wants it.</summary>
    public virtual bool Take(byte[] packet)
    {
        Interlocked.Add(ref unread, -CostOf(packet));
        return !dismissed;
    }

    protected abstract void Transmit(byte[] packet);

    /// <summary>Gives up the connection, without waiting; called once.</summary>
    /// <param name="flush">Whether what was sent should still get a moment to arrive.</param>
    protected abstract void Release(bool flush);

    protected void OnOpened()
    {
        if (IsOpen)
            inbox.Post(new(LinkEventKind.Opened, this));
    }

    protected void OnDelivered(byte[] packet) => Interlocked.Add(ref unsent, -CostOf(packet));

    protected void OnReceived(byte[] packet)
    {
        if (!IsOpen)
            return;

        if (packet.Length > Limits.MaxPacket)
            OnEnded($"it sent a packet of {packet.Length} bytes.");
        else if (Interlocked.Add(ref unread, CostOf(packet)) > Limits.MaxBacklog)
            OnEnded("it sends more than can be handled.");
        else
            inbox.Post(new(LinkEventKind.Received, this, packet));
    }

    /// <summary>The peer has gone, or has to. What it sent before is still delivered.</summary>
    protected void OnEnded(string? fault = null) => End(fault, flush: false);

    static int CostOf(byte[] packet) => packet.Length + PacketOverhead;

    void End(string? fault, bool flush)
    {
        if (Interlocked.Exchange(ref closed, 1) != 0)
            return;

        inbox.Post(new(LinkEventKind.Closed, this, Fault: fault));
        Release(flush);
    }
}
