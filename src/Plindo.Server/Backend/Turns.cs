namespace Plindo.Server.Backend;

/// <summary>
/// Lets in one call at a time, taking turns by caller: an account's calls wait behind each other, never in front of another
/// account's, and each caller that waits has one turn a round, however many calls it sends. It may be asked from any thread.
/// </summary>
/// <param name="maxWaiting">The calls of one caller that may wait at once, holding their bodies.</param>
sealed class Turns(int maxWaiting)
{
    /// <summary>A game sends a few calls together at its login, and each again every 2 s while the backend is slow.</summary>
    public const int MaxWaiting = 16;

    readonly Lock holding = new();
    readonly Dictionary<string, Queue<TaskCompletionSource<Turn>>> waiting = [];

    /// <summary>The callers with calls waiting, in the order of their turns.</summary>
    readonly Queue<string> round = [];
    bool taken;

    /// <summary>Waits for the caller's turn, which is over when the returned turn is disposed.</summary>
    /// <returns>Null if the caller already has as many calls waiting as it may.</returns>
    public Task<Turn>? TryWait(string caller, CancellationToken aborted)
    {
        lock (holding)
        {
            if (!taken)
            {
                taken = true;
                return Task.FromResult(new Turn(this));
            }

            if (!waiting.TryGetValue(caller, out var queue))
            {
                waiting[caller] = queue = new();
                round.Enqueue(caller);
            }
            else if (queue.Count >= maxWaiting && !queue.Any(given => given.Task.IsCanceled))
            {
                return null;
            }
            else if (queue.Count >= maxWaiting)
            {
                waiting[caller] = queue = new(queue.Where(given => !given.Task.IsCanceled));
            }

            var turn = new TaskCompletionSource<Turn>(TaskCreationOptions.RunContinuationsAsynchronously);
            queue.Enqueue(turn);
            if (!aborted.CanBeCanceled)
                return turn.Task;

            var registration = aborted.Register(() => turn.TrySetCanceled(aborted));
            turn.Task.ContinueWith(_ => registration.Dispose(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            return turn.Task;
        }
    }

    /// <summary>Hands the turn to the next caller in the round, skipping calls that were given up meanwhile.</summary>
    void Pass()
    {
        lock (holding)
        {
            while (round.TryDequeue(out var caller))
            {
                var queue = waiting[caller];
                var next = queue.Dequeue();
                if (queue.Count > 0)
                    round.Enqueue(caller);
                else
                    waiting.Remove(caller);

                if (next.TrySetResult(new Turn(this)))
                    return;
            }

            taken = false;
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
