namespace Plindo.Net;

/// <summary>
/// Counts the open connections of one server, in all and by address, and turns away those beyond its caps before they cost
/// more than a socket. It may be asked from any thread.
/// </summary>
/// <param name="warn">Hears of what was turned away, at most once a second.</param>
public sealed class ConnectionGate(int maxConnections, int maxPerAddress, TimeProvider time, Action<string> warn)
{
    static readonly TimeSpan QuietTime = TimeSpan.FromSeconds(1);

    readonly Lock counting = new();
    readonly Dictionary<string, int> byAddress = [];
    int total;
    int turnedAway;
    long? lastWarned;

    public int MaxConnections => maxConnections;

    public int MaxPerAddress => maxPerAddress;

    public int Count
    {
        get
        {
            lock (counting)
                return total;
        }
    }

    /// <summary>Whether the address may have one more connection, were there room among all of them.</summary>
    public bool HasRoomFrom(string address)
    {
        lock (counting)
            return byAddress.GetValueOrDefault(address) < maxPerAddress;
    }

    /// <summary>Counts the connection in, if there is room for it. Each one let in must be let go once.</summary>
    public bool TryAdmit(string address)
    {
        string? warning;
        lock (counting)
        {
            var fromAddress = byAddress.GetValueOrDefault(address);
            if (total < maxConnections && fromAddress < maxPerAddress)
            {
                byAddress[address] = fromAddress + 1;
                total++;
                return true;
            }

            turnedAway++;
            warning = WarningAbout(address, fromAddress);
        }

        if (warning is not null)
            warn(warning);
        return false;
    }

    public void Release(string address)
    {
        lock (counting)
        {
            total--;
            if (byAddress[address] is > 1 and var count)
                byAddress[address] = count - 1;
            else
                byAddress.Remove(address);
        }
    }

    string? WarningAbout(string address, int fromAddress)
    {
        var now = time.GetTimestamp();
        if (lastWarned is { } last && time.GetElapsedTime(last, now) < QuietTime)
            return null;

        lastWarned = now;
        var cap = total >= maxConnections
            ? $"{total} connections are open, the most that this server takes"
            : $"{address} has {fromAddress} open, the most that one address may have";
        var count = turnedAway;
        turnedAway = 0;
        return $"Turned away {count} new connection{(count == 1 ? "" : "s")}: {cap}.";
    }
}
