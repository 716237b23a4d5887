using System.Collections.Concurrent;

namespace Plindo.Net.Transports;

enum LinkEventKind { Opened, Received, Closed }

/// <param name="Fault">Why a link closed, unless one of its ends simply hung up.</param>
readonly record struct LinkEvent(LinkEventKind Kind, Link Link, byte[]? Packet = null, string? Fault = null);

/// <summary>
/// Where any number of links, on any threads, leave what they hear for the loop that owns them. Each link keeps its own queue
/// and waits its turn, so that one that sends without end delays the others by no more than a turn of its own. The turns go
/// round the addresses first, each IPv6 /64 as one, and then round the links of each: whoever opens many connections from one
/// address still has one turn a round, and cannot put a crowd of them in front of a player on an address of its own.
/// </summary>
sealed class Inbox(NetworkLimits limits, TimeProvider time)
{
    /// <summary>However much arrives, the loop gets back to its other work after this many events.</summary>
    const int MaxBatch = 2048;

    /// <summary>What one link may have handled before the next one's turn.</summary>
    const int MaxTurn = 16;

    /// <summary>The addresses whose links have something for the loop, each in line once; only the loop takes from it.</summary>
    readonly ConcurrentQueue<Source> waiting = new();

    /// <summary>The same addresses by name, so that a link that has something finds its address's place in line.</summary>
    readonly Dictionary<string, Source> active = [];
    readonly ManualResetEventSlim posted = new(initialState: false, spinCount: 0);
    long backlog;
    bool letGo;

    public NetworkLimits Limits => limits;

    /// <summary>Tells the links when they hear something, which is when it arrives rather than when it is handled.</summary>
    public TimeProvider Time => time;

    /// <summary>
    /// What waits on all the links together, as their limits count it. Kept up to date by the links as it changes, so that it
    /// can be looked at as often as the loop likes; the owner sets it to the exact sum now and again.
    /// </summary>
    public long Backlog => Interlocked.Read(ref backlog);

    public void AddToBacklog(long bytes) => Interlocked.Add(ref backlog, bytes);

    public void Recount(long exact) => Interlocked.Exchange(ref backlog, exact);

    /// <summary>
    /// A transport has let go of peers that it held without the loop knowing them, such as those that never answered; what
    /// they took is garbage now, and may be given back.
    /// </summary>
    public void LetGo() => Volatile.Write(ref letGo, true);

    /// <summary>Whether a transport has let go of such peers since the owner last asked.</summary>
    public bool TakeLetGo() => Interlocked.Exchange(ref letGo, false);

    public void Post(LinkEvent happened)
    {
        if (happened.Link.Queue(happened))
            Line(happened.Link);
        posted.Set();
    }

    public void Wait(TimeSpan timeout, CancellationToken cancellation)
    {
        // In this order, so that an event that is posted in between still ends the wait.
        posted.Reset();
        if (waiting.IsEmpty)
            posted.Wait(timeout, cancellation);
    }

    public void Drain(Action<LinkEvent> handle)
    {
        for (var budget = MaxBatch; budget > 0 && waiting.TryDequeue(out var source);)
        {
            Link link;
            lock (active)
                link = source.Links.Dequeue();

            var handled = 0;
            while (handled < MaxTurn && link.TryNext(out var happened))
            {
                // What the owner no longer wants costs it nothing, so that a dropped flood is gone at once.
                if (happened.Packet is not null && !link.Take(happened.Packet))
                    continue;

                handle(happened);
                handled++;
            }

            budget -= handled;
            var again = link.EndTurn();
            lock (active)
            {
                if (again)
                    source.Links.Enqueue(link);
                if (source.Links.Count > 0)
                    waiting.Enqueue(source);
                else
                    active.Remove(source.Address);
            }
        }
    }

    /// <summary>Puts a link that now has something behind the others of its address, and the address in line if it was not.</summary>
    void Line(Link link)
    {
        lock (active)
        {
            if (!active.TryGetValue(link.Home, out var source))
            {
                source = new(link.Home);
                active.Add(link.Home, source);
                waiting.Enqueue(source);
            }

            source.Links.Enqueue(link);
        }
    }

    /// <summary>An address with links that wait for a turn. Out of line, and forgotten, once none of them has anything.</summary>
    sealed class Source(string address)
    {
        public string Address => address;

        public Queue<Link> Links { get; } = new();
    }
}
