using System.Threading.Channels;

namespace Plindo.Net.Transports;

enum LinkEventKind { Wake, Opened, Received, Closed }

/// <param name="Fault">Why a link closed, unless one of its ends simply hung up.</param>
readonly record struct LinkEvent(LinkEventKind Kind, Link Link, byte[]? Packet = null, string? Fault = null);

/// <summary>The one queue between any number of links, on any threads, and the loop that owns them.</summary>
sealed class Inbox(NetworkLimits limits)
{
    /// <summary>However much arrives, the loop gets back to its other work after this many events.</summary>
    const int MaxBatch = 2048;

    readonly Channel<LinkEvent> events = Channel.CreateUnbounded<LinkEvent>(new() { SingleReader = true });

    public NetworkLimits Limits => limits;

    public void Post(LinkEvent happened) => events.Writer.TryWrite(happened);

    public void Wake() => Post(default);

    public ValueTask<bool> WaitAsync(CancellationToken cancellation) => events.Reader.WaitToReadAsync(cancellation);

    public void Drain(Action<LinkEvent> handle)
    {
        for (var count = 0; count < MaxBatch && events.Reader.TryRead(out var happened); count++)
        {
            if (happened.Kind != LinkEventKind.Wake && (happened.Packet is null || happened.Link.Take(happened.Packet)))
                handle(happened);
        }
    }
}
