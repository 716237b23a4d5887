namespace Plindo.Server.Backend;

/// <summary>
/// Counts what the backend's requests hold of the heap: a body as it comes, until its answer has gone. Beyond the budget,
/// the requests that have gone longest without a byte, among those that hold something and whose body is still coming or
/// whose answer is on its way, give way to a newcomer; when none may, the newcomer is refused. A request that has ended is
/// never cut off, so neither is the next one on its connection. It may be asked from any thread.
/// </summary>
sealed class BodyBudget(long bytes, TimeProvider time)
{
    readonly Lock counting = new();
    readonly TimeProvider time = time;

    /// <summary>Those that may give way; a call that has arrived whole and waits for its answer may not.</summary>
    readonly HashSet<Holding> yielding = [];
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

    /// <param name="giveWay">Ends the request, from any thread, should it have to give way to another.</param>
    public Holding Hold(Action giveWay)
    {
        var holding = new Holding(this, giveWay, time.GetTimestamp());
        lock (counting)
            yielding.Add(holding);
        return holding;
    }

    /// <returns>Whether there is room for <paramref name="more"/>, made by those that gave way if need be.</returns>
    bool TryGrow(Holding holding, long more)
    {
        var stalled = new List<Holding>();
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

            if (held - freed + more > bytes)
                return false;

            foreach (var slowest in stalled)
                slowest.Drop();
            holding.Size += more;
            held += more;
        }

        foreach (var slowest in stalled)
            slowest.Cut();
        return true;
    }

    /// <summary>One request's share, let go when disposed.</summary>
    public sealed class Holding(BodyBudget budget, Action giveWay, long since) : IDisposable
    {
        readonly Lock ending = new();
        bool ended;

        public long Size { get; internal set; }

        internal long LastHeard { get; private set; } = since;

        internal bool IsGone { get; private set; }

        /// <returns>Whether there is room for <paramref name="more"/>; if not, nothing is taken.</returns>
        public bool TryGrow(long more) => more <= 0 || budget.TryGrow(this, more);

        /// <summary>Some more of the body has come.</summary>
        public void Heard()
        {
            lock (budget.counting)
                LastHeard = budget.time.GetTimestamp();
        }

        /// <summary>The body is whole and is being answered: until its answer goes, it never gives way.</summary>
        public void Arrived()
        {
            lock (budget.counting)
                budget.yielding.Remove(this);
        }

        /// <summary>
        /// The answer of <paramref name="size"/> bytes is on its way, in the place of the body. It is counted even beyond the
        /// budget, since the call has been made; a reader too slow to take it gives way like a stalled body.
        /// </summary>
        public void Answering(long size)
        {
            lock (budget.counting)
            {
                if (IsGone)
                    return;

                budget.held += size - Size;
                Size = size;
                LastHeard = budget.time.GetTimestamp();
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
                if (!ended)
                    giveWay();
            }
        }

        internal void Drop()
        {
            if (IsGone)
                return;
            IsGone = true;
            budget.held -= Size;
            budget.yielding.Remove(this);
        }
    }
}
