using Plindo.Net.Messages;

namespace Plindo.Net.Transports;

/// <summary>
/// One end of a connection, with the rules that hold on every transport: the limits, and exactly one closing event. Its owner
/// sends and closes from one thread; the transport reports from any.
/// </summary>
abstract class Link(string address, Inbox inbox)
{
    /// <summary>
    /// What a queued packet costs beyond its bytes: the array's header and rounding, and its place in a queue that may have
    /// grown to twice what it holds. A flood of tiny packets is a backlog too.
    /// </summary>
    const int PacketOverhead = 64;

    /// <summary>A queue this deep is given back its room once it is empty again.</summary>
    const int DeepQueue = 256;

    /// <summary>What the link has heard and its owner has not yet handled; locked while it changes.</summary>
    readonly Queue<byte[]> received = new();

    int closed;
    int unread;
    int unreadPackets;
    int unsent;
    int answers;
    bool dismissed;
    bool openedWaits;
    bool closedWaits;
    string? fault;
    bool hasTurn;
    int deepest;
    long lastHeard = inbox.Time.GetTimestamp();
    long lastSpoke = inbox.Time.GetTimestamp();
    int place;

    public string Address => address;

    /// <summary>What the link's turns are taken by, shared with the other links of its home.</summary>
    public string Home { get; } = Homes.Of(address);

    public bool IsOpen => Volatile.Read(ref closed) == 0;

    /// <summary>When a packet from the peer last arrived, or the link was made, however long it then waited to be handled.</summary>
    public long LastHeard => Interlocked.Read(ref lastHeard);

    /// <summary>Like <see cref="LastHeard"/>, for a packet that was more than a ping.</summary>
    public long LastSpoke => Interlocked.Read(ref lastSpoke);

    /// <summary>What waits in either direction, as the limits count it.</summary>
    public int Backlog => Volatile.Read(ref unsent) + Volatile.Read(ref unread);

    /// <summary>Whether an answer to a ping has been sent that the peer has yet to take.</summary>
    public bool IsAnswering => Volatile.Read(ref answers) > 0;

    /// <summary>What the link itself costs, its buffers and its part of the transport, beyond what waits on it.</summary>
    public virtual int Upkeep => 4 * 1024;

    protected NetworkLimits Limits => inbox.Limits;

    /// <summary>The bytes that the peer has yet to take.</summary>
    protected int Unsent => Volatile.Read(ref unsent);

    public void Send(byte[] packet)
    {
        if (!IsOpen)
            return;

        if (Count(ref unsent, CostOf(packet)) > Limits.MaxBacklog)
        {
            Abort("it does not read what it is sent.");
            return;
        }

        if (IsPong(packet))
            Interlocked.Increment(ref answers);
        Transmit(packet);
    }

    /// <summary>Hangs up behind what was sent. What the peer has sent and the owner has not yet seen is discarded.</summary>
    public void Close()
    {
        Dismiss();
        End(null, flush: true);
    }

    /// <summary>Like <see cref="Close"/>, but at once and with a line in the log.</summary>
    public void Abort(string fault)
    {
        Dismiss();
        End(fault, flush: false);
    }

    /// <summary>Takes a received packet off the books, and tells whether the owner still wants it.</summary>
    public virtual bool Take(byte[] packet)
    {
        Interlocked.Decrement(ref unreadPackets);
        Count(ref unread, -CostOf(packet));
        return !dismissed;
    }

    /// <summary>
    /// Offers the link's place to a newcomer, should the server be full, until the peer next says more than a ping. Its
    /// owner offers it from the loop; a newcomer takes it from any thread.
    /// </summary>
    public void OfferPlace() => Interlocked.CompareExchange(ref place, Place.Offered, Place.Kept);

    public void KeepPlace() => Interlocked.CompareExchange(ref place, Place.Kept, Place.Offered);

    /// <summary>Closes the link for a newcomer, if its place is still on offer.</summary>
    public bool TryGiveWay()
    {
        if (Interlocked.CompareExchange(ref place, Place.Given, Place.Offered) != Place.Offered)
            return false;

        Close();
        return true;
    }

    /// <summary>Keeps an event until the loop comes to this link. Tells whether the link has to be put in line for a turn.</summary>
    public bool Queue(LinkEvent happened)
    {
        lock (received)
        {
            switch (happened.Kind)
            {
                case LinkEventKind.Opened:
                    openedWaits = true;
                    break;
                case LinkEventKind.Received:
                    received.Enqueue(happened.Packet!);
                    deepest = Math.Max(deepest, received.Count);
                    break;
                default:
                    (closedWaits, fault) = (true, happened.Fault);
                    break;
            }

            if (hasTurn)
                return false;

            hasTurn = true;
            return true;
        }
    }

    /// <summary>The next event for the loop: the opening first, the closing last.</summary>
    public bool TryNext(out LinkEvent happened)
    {
        lock (received)
        {
            if (openedWaits)
            {
                openedWaits = false;
                happened = new(LinkEventKind.Opened, this);
            }
            else if (received.TryDequeue(out var packet))
            {
                happened = new(LinkEventKind.Received, this, packet);
            }
            else if (closedWaits)
            {
                closedWaits = false;
                happened = new(LinkEventKind.Closed, this, Fault: fault);
            }
            else
            {
                happened = default;
                return false;
            }

            return true;
        }
    }

    /// <summary>Tells whether the link still has something and has to be put in line again.</summary>
    public bool EndTurn()
    {
        lock (received)
        {
            hasTurn = openedWaits || closedWaits || received.Count > 0;
            if (!hasTurn && deepest > DeepQueue)
            {
                received.TrimExcess();
                deepest = 0;
            }

            return hasTurn;
        }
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

    protected void OnDelivered(byte[] packet)
    {
        Count(ref unsent, -CostOf(packet));
        if (IsPong(packet))
            Interlocked.Decrement(ref answers);
    }

    protected void OnReceived(byte[] packet)
    {
        if (!IsOpen)
            return;

        if (packet.Length > Limits.MaxPacket)
        {
            OnEnded($"it sent a packet of {packet.Length} bytes.");
            return;
        }

        if (Count(ref unread, CostOf(packet)) > Limits.MaxBacklog || Interlocked.Increment(ref unreadPackets) > Limits.MaxUnread)
        {
            // What piled up is the flood itself, and would keep the loop from everyone else for a while yet.
            Abort("it sends more than can be handled.");
            return;
        }

        var now = inbox.Time.GetTimestamp();
        Interlocked.Exchange(ref lastHeard, now);
        if (!IsPing(packet))
        {
            Interlocked.Exchange(ref lastSpoke, now);
            KeepPlace();
        }

        inbox.Post(new(LinkEventKind.Received, this, packet));
    }

    /// <summary>The peer has gone, or has to. What it sent before is still delivered.</summary>
    protected void OnEnded(string? fault = null) => End(fault, flush: false);

    static int CostOf(byte[] packet) => packet.Length + PacketOverhead;

    static bool IsPing(byte[] packet) => packet.Length >= sizeof(ushort) && Packet.IdOf(packet) == Ping.MessageId;

    static bool IsPong(byte[] packet) => packet.Length >= sizeof(ushort) && Packet.IdOf(packet) == Pong.MessageId;

    int Count(ref int field, int cost)
    {
        inbox.AddToBacklog(cost);
        return Interlocked.Add(ref field, cost);
    }

    /// <summary>
    /// Lets go of what waits for the owner at once, rather than when the loop comes to it: a loop that has fallen behind a
    /// flood would otherwise hold every dropped connection's backlog, while their senders came back for more.
    /// </summary>
    void Dismiss()
    {
        dismissed = true;
        lock (received)
        {
            foreach (var packet in received)
            {
                Interlocked.Decrement(ref unreadPackets);
                Count(ref unread, -CostOf(packet));
            }

            received.Clear();
            received.TrimExcess();
        }
    }

    void End(string? fault, bool flush)
    {
        if (Interlocked.Exchange(ref closed, 1) != 0)
            return;

        inbox.Post(new(LinkEventKind.Closed, this, Fault: fault));
        Release(flush);
    }

    static class Place
    {
        public const int Kept = 0;
        public const int Offered = 1;
        public const int Given = 2;
    }
}
