namespace Plindo.Net;

/// <summary>
/// Counts the open connections of one server, in all and by address, and turns away those beyond its caps before they cost
/// more than a socket. An address counts by its home (<see cref="Homes"/>). It may be asked from any thread.
/// </summary>
public sealed class ConnectionGate
{
    readonly Lock counting = new();
    readonly Dictionary<string, int> byAddress = [];
    readonly int maxConnections;
    readonly int maxPerAddress;
    readonly Tally turnedAway;
    int total;
    string lastCap = "";

    /// <param name="warn">Hears of what was turned away, at most once a second, and of the last of a burst a second after it.</param>
    public ConnectionGate(int maxConnections, int maxPerAddress, TimeProvider time, Action<string> warn)
    {
        this.maxConnections = maxConnections;
        this.maxPerAddress = maxPerAddress;
        turnedAway = new(time, count => $"Turned away {count} new connection{(count == 1 ? "" : "s")}: {LastCap}.", warn);
    }

    string LastCap
    {
        get
        {
            lock (counting)
                return lastCap;
        }
    }

    public int MaxConnections => maxConnections;

    public int MaxPerAddress => maxPerAddress;

    /// <summary>
    /// Asked when all the places are taken, to close a connection that gives its place to the newcomer; true if one did. The
    /// newcomer is then let in at once, a moment before the one that gave way has let go.
    /// </summary>
    public Func<bool>? MakeRoom { get; set; }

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
        address = Homes.Of(address);
        lock (counting)
            return byAddress.GetValueOrDefault(address) < maxPerAddress;
    }

    /// <summary>Counts the connection in, if there is room for it. Each one let in must be let go once.</summary>
    public bool TryAdmit(string address)
    {
        address = Homes.Of(address);
        int fromAddress;
        lock (counting)
        {
            fromAddress = byAddress.GetValueOrDefault(address);
            if (fromAddress < maxPerAddress && total < maxConnections)
                return CountIn(address, fromAddress);
        }

        // Outside the lock: the one that gives way may let go of its place on this very thread.
        if (fromAddress < maxPerAddress && MakeRoom?.Invoke() == true)
        {
            lock (counting)
                return CountIn(address, byAddress.GetValueOrDefault(address));
        }

        lock (counting)
        {
            lastCap = fromAddress >= maxPerAddress
                ? $"{address} has {fromAddress} open, the most that one address may have"
                : $"{total} connections are open, the most that this server takes";
        }

        turnedAway.Add();
        return false;
    }

    public void Release(string address)
    {
        address = Homes.Of(address);
        lock (counting)
        {
            total--;
            if (byAddress[address] is > 1 and var count)
                byAddress[address] = count - 1;
            else
                byAddress.Remove(address);
        }
    }

    bool CountIn(string address, int fromAddress)
    {
        byAddress[address] = fromAddress + 1;
        total++;
        return true;
    }
}
