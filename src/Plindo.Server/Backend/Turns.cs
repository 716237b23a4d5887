namespace Plindo.Server.Backend;

/// <summary>
/// Shares the time of the backend's workers, the one writer or the readers, by address and then by account: the next call
/// taken is that of the waiting address that has used the least of their time, and within it of the account that has. So a
/// cheap call of a player who has been quiet goes ahead of a crowd's costly ones, however many addresses or accounts the
/// crowd has, and an address that floods waits behind its own calls. What idling earns is bounded: an address that comes
/// back is put at most <see cref="Credit"/> behind the one taken last, so many that idle and then burst gain nothing over a
/// steady player. It may be asked from any thread.
/// </summary>
/// <param name="maxWaiting">The calls of one account that may wait at once, holding their bodies.</param>
sealed class Turns(int maxWaiting)
{
    /// <summary>A game sends a few calls together at its login, and each again every 2 s while the backend is slow.</summary>
    public const int MaxWaiting = 16;

    /// <summary>What an address or an account that has been quiet may have used less than those that kept calling.</summary>
    public static readonly TimeSpan Credit = TimeSpan.FromMilliseconds(10);

    /// <summary>What a call is charged when it is taken, before its address has shown what its calls take.</summary>
    static readonly TimeSpan FirstGuess = TimeSpan.FromMilliseconds(0.2);

    /// <summary>How many addresses, or accounts of one address, it holds before it looks for those that it may forget.</summary>
    const int Sweep = 4096;

    // An object rather than a Lock, since the workers wait on it for a call to come.
    readonly object choosing = new();
    readonly Dictionary<string, Home> homes = [];
    readonly Share<Home> round = new(Credit.Ticks);
    int sweepAt = Sweep;

    /// <summary>Puts <paramref name="call"/> in line for its account on its address.</summary>
    /// <returns>False if the account already has as many calls waiting as it may.</returns>
    public bool TryQueue(Call call)
    {
        lock (choosing)
        {
            if (!homes.TryGetValue(call.Address, out var home))
            {
                if (homes.Count >= sweepAt)
                    Forget();
                homes[call.Address] = home = new(call.Address);
            }

            if (!home.TryQueue(call, maxWaiting))
                return false;

            call.Home = home;
            round.Wake(home);
            Monitor.Pulse(choosing);
            return true;
        }
    }

    /// <summary>Takes the next call, waiting for one until <paramref name="stopping"/>.</summary>
    /// <returns>Null once stopped.</returns>
    public Call? Take(CancellationToken stopping)
    {
        using var wake = stopping.Register(() =>
        {
            lock (choosing)
                Monitor.PulseAll(choosing);
        });
        lock (choosing)
        {
            while (!stopping.IsCancellationRequested)
            {
                if (TakeNext() is { } call)
                    return call;
                Monitor.Wait(choosing);
            }

            return null;
        }
    }

    /// <summary>The next call if one waits, without waiting for one.</summary>
    public Call? TryTake()
    {
        lock (choosing)
            return TakeNext();
    }

    /// <summary>
    /// Charges a call taken from here with what it took of a worker, to its account and its address, in the place of the
    /// guess that it was charged with when it was taken. Each call taken is charged once.
    /// </summary>
    public void Charge(Call call, TimeSpan took)
    {
        lock (choosing)
            call.Home!.Charge(call, took.Ticks, round);
    }

    Call? TakeNext()
    {
        while (round.Next is { } home)
        {
            var (call, begun) = home.TakeNext();
            if (!home.HasWaiting)
                round.Rest(home);
            if (call is null)
                continue;
            if (!begun)
                continue;

            round.Took(home);
            round.Charge(home, call.Estimate);
            return call;
        }

        return null;
    }

    /// <summary>Forgets the addresses that wait for nothing and are so far behind that coming back resets them anyway.</summary>
    void Forget()
    {
        foreach (var home in homes.Values.Where(home => home.IsIdle && round.IsBehind(home)).ToList())
            homes.Remove(home.Address);
        sweepAt = Math.Max(Sweep, homes.Count * 2);
    }

    /// <summary>
    /// One call that waits for a worker. Its state is one number, changed only by compare-and-swap: it is begun once or given
    /// up once, never both, so the worker that takes it and the budget that sends it back cannot both have it.
    /// </summary>
    public abstract class Call(string address, string account)
    {
        const int Queued = 0, Begun = 1, GivenUp = 2;
        int state;

        public string Address => address;

        public string Account => account;

        internal Home? Home { get; set; }

        /// <summary>What it was charged when it was taken, in ticks.</summary>
        internal long Estimate { get; set; }

        internal bool IsGivenUp => Volatile.Read(ref state) == GivenUp;

        /// <summary>Whether it still waits: neither begun by a worker, after which it is served and answered, nor given up.</summary>
        public bool IsQueued => Volatile.Read(ref state) == Queued;

        /// <summary>
        /// Takes it out of line, as its caller went away or the budget sent it back; whoever succeeds then tells its caller,
        /// with <see cref="TellGivenUp"/>, outside its own locks.
        /// </summary>
        /// <returns>False if a worker has begun it, or it was given up already.</returns>
        public bool TryGiveUp() => Interlocked.CompareExchange(ref state, GivenUp, Queued) == Queued;

        internal bool TryBegin() => Interlocked.CompareExchange(ref state, Begun, Queued) == Queued;

        /// <summary>Tells the caller of a call given up that it will never be begun.</summary>
        public abstract void TellGivenUp();
    }

    /// <summary>The calls waiting from one address, whose turns go round its accounts by the time that each has used.</summary>
    internal sealed class Home(string address) : Share<Home>.Member
    {
        readonly Dictionary<string, Account> accounts = [];
        readonly Share<Account> round = new(Credit.Ticks);
        int underWay;
        int sweepAt = Sweep;

        public string Address => address;

        public bool HasWaiting => round.Count > 0;

        public bool IsIdle => round.Count == 0 && underWay == 0;

        /// <summary>What a call of this address has taken of late, in ticks, with which each is charged when it is taken.</summary>
        long typical = FirstGuess.Ticks;

        public bool TryQueue(Call call, int maxWaiting)
        {
            if (!accounts.TryGetValue(call.Account, out var account))
            {
                if (accounts.Count >= sweepAt)
                    Forget();
                accounts[call.Account] = account = new();
            }

            if (!account.TryQueue(call, maxWaiting))
                return false;

            round.Wake(account);
            return true;
        }

        /// <summary>The next call of the account that has used least; not begun if it was given up meanwhile.</summary>
        public (Call? Call, bool Begun) TakeNext()
        {
            if (round.Next is not { } account)
                return (null, false);

            var call = account.Calls.Dequeue();
            if (account.Calls.Count == 0)
                round.Rest(account);
            if (!call.TryBegin())
                return (call, false);

            call.Estimate = typical;
            round.Took(account);
            round.Charge(account, typical);
            account.UnderWay++;
            underWay++;
            return (call, true);
        }

        public void Charge(Call call, long took, Share<Home> homes)
        {
            var account = accounts[call.Account];
            homes.Charge(this, took - call.Estimate);
            round.Charge(account, took - call.Estimate);
            account.UnderWay--;
            underWay--;
            typical = Math.Max(1, typical + (took - typical) / 8);
        }

        void Forget()
        {
            foreach (var (name, _) in accounts.Where(pair => pair.Value.IsIdle && round.IsBehind(pair.Value)).ToList())
                accounts.Remove(name);
            sweepAt = Math.Max(Sweep, accounts.Count * 2);
        }
    }

    internal sealed class Account : Share<Account>.Member
    {
        public Queue<Call> Calls { get; private set; } = new();

        public int UnderWay { get; set; }

        public bool IsIdle => Calls.Count == 0 && UnderWay == 0;

        public bool TryQueue(Call call, int maxWaiting)
        {
            // Those given up are passed over when their turn comes; they take no room from the ones still waiting.
            if (Calls.Count >= maxWaiting)
                Calls = new(Calls.Where(waiting => !waiting.IsGivenUp));
            if (Calls.Count >= maxWaiting)
                return false;

            Calls.Enqueue(call);
            return true;
        }
    }
}
