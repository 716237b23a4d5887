namespace Plindo.Net;

/// <summary>What one end puts up with before it drops a peer.</summary>
public sealed record NetworkLimits
{
    /// <summary>Room for four texts of the greatest length, which is as large as a message gets.</summary>
    public const int LargestPacket = 257 * 1024;

    /// <summary>A client trusts its server with more than a server grants each of thousands of strangers.</summary>
    public static NetworkLimits Client { get; } =
        new() { MaxPacket = LargestPacket, MaxBacklog = 16 * 1024 * 1024, MaxUnread = int.MaxValue };

    public static NetworkLimits Server { get; } = new();

    /// <summary>The largest packet accepted from the peer, in bytes.</summary>
    public int MaxPacket { get; init; } = 8 * 1024;

    /// <summary>The bytes that may pile up in either direction: sent and not yet taken, or received and not yet polled.</summary>
    public int MaxBacklog { get; init; } = 1024 * 1024;

    /// <summary>
    /// The packets that may have been received and not yet handled. Each connection has a few handled in every turn of the
    /// loop, so one with this many waiting sends faster than it can be served, and is cut off before its flood costs the loop
    /// and the memory much. It is many more than a player who clicks as fast as can be gets in before the next turn.
    /// </summary>
    public int MaxUnread { get; init; } = 2048;

    public TimeSpan MaxSilence { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>
    /// The bytes that may pile up on all of a server's connections together. Beyond it, those with the most are dropped, as
    /// though each had reached <see cref="MaxBacklog"/>: a crowd of slow readers would otherwise fill the memory.
    /// </summary>
    public long MaxTotalBacklog { get; init; } = 256L * 1024 * 1024;

    /// <summary>The connections that a server holds at once, on all its transports together.</summary>
    public int MaxConnections { get; init; } = int.MaxValue;

    /// <summary>The connections that a server holds at once from one IP address.</summary>
    public int MaxPerAddress { get; init; } = int.MaxValue;
}
