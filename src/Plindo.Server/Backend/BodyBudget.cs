namespace Plindo.Server.Backend;

/// <summary>
/// Counts what the backend's requests hold of the heap: a body as it comes, until its answer has gone. Beyond the budget,
/// the requests that have gone longest without a byte, among those that hold something and whose body is still coming or
/// whose answer is on its way, give way to a newcomer. Should that not be room enough, the calls that wait for their turn
/// at the writer from the address that holds the most are sent back as busy, as long as it holds more than the newcomer's
/// would, so that a crowd on a few addresses cannot fill the budget with calls that wait and keep everyone else out. When
/// none may give way, the newcomer is refused. A request that has ended is never cut off or sent back, so neither is the
/// next one on its connection. It may be asked from any thread.
/// </summary>
sealed class BodyBudget(long bytes, TimeProvider time)
{
    readonly Lock counting = new();
    readonly TimeProvider time = time;

    /// <summary>Those that may give way; a call that has arrived whole and waits for its answer may not.</summary>
    readonly HashSet<Holding> yielding = [];

    /// <summary>Calls that have arrived whole and wait for their turn, which may be sent back.</summary>
    readonly HashSet<Holding> waiting = [];

    readonly Dictionary<string, long> heldFrom = [];
    long held;

    /// <summary>What all the requests hold together.</summary>
    public long Held
    {
        get
        {
            lock (counting)
                return held;
        }
    }

    /// <param name="address">Where the request comes from, whose share it counts in.</param>
    /// <param name="giveWay">Ends the request, from any thread, should it have to give way to another.</param>
    public Holding Hold(string address, Action giveWay)
    {
        var holding = new Holding(this, address, giveWay, time.GetTimestamp());
        lock (counting)
            yielding.Add(holding);
        return holding;
    }

    /// <returns>Whether there is room for <paramref name="more"/>, made by those that gave way if need be.</returns>
    bool TryGrow(Holding holding, long more)
    {
        var stalled = new List<Holding>();
        var sentBack = new List<Holding>();
        bool grown;
        lock (counting)
        {
            if (holding.IsGone)
                return false;

            var freed = 0L;
            // One that holds nothing, as every request does before its first read, frees nothing by giving way.
            foreach (var slowest in yielding.Where(other => other != holding && other.Size > 0).OrderBy(other => other.LastHeard))
            {
                if (held - freed + more <= bytes)
                    break;
                stalled.Add(slowest);
                freed += slowest.Size;
            }

            // Nobody gives way unless all that may would make room enough.
            var chosen = new List<Holding>();
            if (held - freed + more > bytes && held - freed - ChooseToSendBack(holding, more, held - freed + more - bytes, chosen) + more > bytes)
                return false;

            // A call that a worker begins meanwhile is served and frees nothing: others are chosen in its place, if any may.
            for (var round = 0; chosen.Count > 0 && round < 4; round++)
            {
                sentBack.AddRange(chosen.Where(call => call.Call!.TryGiveUp()));
                chosen.Clear();
                var shortfall = held - freed - sentBack.Sum(call => call.Size) + more - bytes;
                if (shortfall > 0)
                    ChooseToSendBack(holding, more, shortfall, chosen);
            }

            foreach (var call in sentBack)
                call.Drop();
            grown = held - freed + more <= bytes;
            if (grown)
            {
                stalled.ForEach(other => other.Drop());
                Count(holding, more);
            }
            else
            {
                stalled.Clear();
            }
        }

        foreach (var slowest in stalled)
            slowest.Cut();
        foreach (var call in sentBack)
            call.Call!.TellGivenUp();
        return grown;
    }

    /// <summary>
    /// Chooses waiting calls to send back for <paramref name="asker"/>, the newest first, each time from the address that
    /// holds the most, while that holds more than the asker's address would with <paramref name="asked"/>.
    /// </summary>
    /// <returns>What they hold.</returns>
    long ChooseToSendBack(Holding asker, long asked, long wanted, List<Holding> chosen)
    {
        var share = heldFrom.ToDictionary();
        share[asker.Address] = share.GetValueOrDefault(asker.Address) + asked;
        var candidates = waiting.Where(call => call.Address != asker.Address && call.Size > 0 && call.Call!.IsQueued)
            .GroupBy(call => call.Address)
            .ToDictionary(calls => calls.Key, calls => new Stack<Holding>(calls.OrderBy(call => call.LastHeard)));
        var freed = 0L;
        while (freed < wanted && candidates.Count > 0)
        {
            var (address, calls) = candidates.MaxBy(pair => share[pair.Key]);
            if (share[address] <= share[asker.Address])
                break;

            var call = calls.Pop();
            if (calls.Count == 0)
                candidates.Remove(address);
            chosen.Add(call);
            share[address] -= call.Size;
            freed += call.Size;
        }

        return freed;
    }

    void Count(Holding holding, long more)
    {
        holding.Size += more;
        held += more;
        heldFrom[holding.Address] = heldFrom.GetValueOrDefault(holding.Address) + more;
        if (heldFrom[holding.Address] == 0)
            heldFrom.Remove(holding.Address);
    }

    /// <summary>One request's share, let go when disposed.</summary>
    public sealed class Holding(BodyBudget budget, string address, Action giveWay, long since) : IDisposable
    {
        readonly Lock ending = new();
        bool ended;
        int cut;

        public long Size { get; internal set; }

        internal string Address => address;

        internal long LastHeard { get; private set; } = since;

        internal bool IsGone { get; private set; }

        /// <summary>The call that waits for its turn, which may be sent back; none before it has come whole.</summary>
        internal Turns.Call? Call { get; private set; }

        /// <summary>Whether it was cut off to make room, which is the budget's own choice and no failure of the request.</summary>
        public bool WasCut => Volatile.Read(ref cut) == 1;

        /// <returns>Whether there is room for <paramref name="more"/>; if not, nothing is taken.</returns>
        public bool TryGrow(long more) => more <= 0 || budget.TryGrow(this, more);

        /// <summary>Some more of the body has come.</summary>
        public void Heard()
        {
            lock (budget.counting)
                LastHeard = budget.time.GetTimestamp();
        }

        /// <summary>
        /// The body is whole and <paramref name="call"/> waits for its turn, until a worker begins it; before that it may be
        /// given up and answered as busy, should another address need the room.
        /// </summary>
        public void Waiting(Turns.Call call)
        {
            lock (budget.counting)
            {
                Call = call;
                budget.yielding.Remove(this);
                if (!IsGone)
                    budget.waiting.Add(this);
            }
        }

        /// <summary>
        /// The answer of <paramref name="size"/> bytes is on its way, in the place of the body. It is counted even beyond the
        /// budget, since the call has been made, and it does not give way unless its reader is too slow to take it.
        /// </summary>
        public void Answering(long size)
        {
            lock (budget.counting)
            {
                budget.waiting.Remove(this);
                if (IsGone)
                    return;

                budget.Count(this, size - Size);
                LastHeard = budget.time.GetTimestamp();
            }
        }

        /// <summary>The answer waits for its reader, and gives way like a stalled body should another need the room.</summary>
        public void Stuck()
        {
            lock (budget.counting)
            {
                if (!IsGone)
                    budget.yielding.Add(this);
            }
        }

        /// <summary>The request has ended: from now on nothing may cut it off, since its connection may carry the next.</summary>
        public void Dispose()
        {
            lock (ending)
                ended = true;
            lock (budget.counting)
                Drop();
        }

        /// <summary>Makes the request give way, unless it has ended since it was chosen.</summary>
        internal void Cut()
        {
            lock (ending)
            {
                if (ended)
                    return;
                Volatile.Write(ref cut, 1);
                giveWay();
            }
        }

        internal void Drop()
        {
            if (IsGone)
                return;
            budget.Count(this, -Size);
            IsGone = true;
            budget.yielding.Remove(this);
            budget.waiting.Remove(this);
        }
    }
}
