using System.Collections.Concurrent;

namespace Plindo.Net.Transports;

enum LinkEventKind { Opened, Received, Closed }

/// <param name="Fault">Why a link closed, unless one of its ends simply hung up.</param>
readonly record struct LinkEvent(LinkEventKind Kind, Link Link, byte[]? Packet = null, string? Fault = null);

/// <summary>The one queue between any number of links, on any threads, and the loop that owns them.</summary>
sealed class Inbox(NetworkLimits limits)
{
    /// <summary>However much arrives, the loop gets back to its other work after this many events.</summary>
    const int MaxBatch = 2048;

    readonly ConcurrentQueue<LinkEvent> events = new();
    readonly ManualResetEventSlim posted = new(initialState: false, spinCount: 0);

    public NetworkLimits Limits => limits;

    public void Post(LinkEvent happened)
    {
        events.Enqueue(happened);
        posted.Set();
    }

    public void Wait(TimeSpan timeout, CancellationToken cancellation)
    {
        // In this order, so that an event that is posted in between still ends the wait.
        posted.Reset();
        if (events.IsEmpty)
            posted.Wait(timeout, cancellation);
    }

    public void Drain(Action<LinkEvent> handle)
    {
        for (var count = 0; count < MaxBatch && events.TryDequeue(out var happened); count++)
        {
            if (happened.Packet is null || happened.Link.Take(happened.Packet))
                handle(happened);
        }
    }
}
