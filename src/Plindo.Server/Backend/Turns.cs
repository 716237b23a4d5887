namespace Plindo.Server.Backend;

/// <summary>
/// Lets in one call at a time, taking turns by address and then by account, as the rooms take packets: each address that
/// waits has one turn a round, which goes round the accounts calling from it, and an account's calls wait behind each
/// other. So a crowd of accounts from a few addresses shares those addresses' turns, and a player on an address of its own
/// waits for at most one call of each other address. It may be asked from any thread.
/// </summary>
/// <param name="maxWaiting">The calls of one account that may wait at once, holding their bodies.</param>
sealed class Turns(int maxWaiting)
{
    /// <summary>A game sends a few calls together at its login, and each again every 2 s while the backend is slow.</summary>
    public const int MaxWaiting = 16;

    readonly Lock holding = new();
    readonly Dictionary<string, Home> homes = [];

    /// <summary>The addresses with calls waiting, in the order of their turns.</summary>
    readonly Queue<Home> round = [];
    bool taken;

    /// <summary>Waits for the turn of <paramref name="account"/> on <paramref name="address"/>; disposing the turn ends it.</summary>
    /// <returns>Null if the account already has as many calls waiting as it may.</returns>
    public Task<Turn>? TryWait(string address, string account, CancellationToken aborted)
    {
        lock (holding)
        {
            if (!taken)
            {
                taken = true;
                return Task.FromResult(new Turn(this));
            }

            if (!homes.TryGetValue(address, out var home))
            {
                homes[address] = home = new(address);
                round.Enqueue(home);
            }

            if (home.TryQueue(account, maxWaiting) is not { } turn)
                return null;
            if (!aborted.CanBeCanceled)
                return turn.Task;

            var registration = aborted.Register(() => turn.TrySetCanceled(aborted));
            turn.Task.ContinueWith(_ => registration.Dispose(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            return turn.Task;
        }
    }

    /// <summary>Hands the turn to the next address in the round, skipping calls that were given up meanwhile.</summary>
    void Pass()
    {
        lock (holding)
        {
            while (round.TryDequeue(out var home))
            {
                var next = home.Next();
                if (home.IsEmpty)
                    homes.Remove(home.Address);
                else
                    round.Enqueue(home);

                if (next.TrySetResult(new Turn(this)))
                    return;
            }

            taken = false;
        }
    }

    /// <summary>The calls waiting from one address, whose turns go round its accounts.</summary>
    sealed class Home(string address)
    {
        readonly Dictionary<string, Queue<TaskCompletionSource<Turn>>> waiting = [];
        readonly Queue<string> round = [];

        public string Address => address;

        public bool IsEmpty => round.Count == 0;

        public TaskCompletionSource<Turn>? TryQueue(string account, int maxWaiting)
        {
            if (!waiting.TryGetValue(account, out var queue))
            {
                waiting[account] = queue = new();
                round.Enqueue(account);
            }
            else if (queue.Count >= maxWaiting && !queue.Any(given => given.Task.IsCanceled))
            {
                return null;
            }
            else if (queue.Count >= maxWaiting)
            {
                waiting[account] = queue = new(queue.Where(given => !given.Task.IsCanceled));
            }

            var turn = new TaskCompletionSource<Turn>(TaskCreationOptions.RunContinuationsAsynchronously);
            queue.Enqueue(turn);
            return turn;
        }

        /// <summary>The next call of the next account in this address's round.</summary>
        public TaskCompletionSource<Turn> Next()
        {
            var account = round.Dequeue();
            var queue = waiting[account];
            var next = queue.Dequeue();
            if (queue.Count > 0)
                round.Enqueue(account);
            else
                waiting.Remove(account);
            return next;
        }
    }

    /// <summary>The one call being served; disposing it lets in the next.</summary>
    public sealed class Turn(Turns turns) : IDisposable
    {
        bool over;

        public void Dispose()
        {
            if (!over)
            {
                over = true;
                turns.Pass();
            }
        }
    }
}
