using System.Collections.Concurrent;

namespace Plindo.Server.Backend;

/// <summary>
/// The threads that serve the backend's calls: the one writer, which commits the calls that write together, and readers
/// beside it, which serve those that only read side by side. Each takes its calls in their turns, and charges each with
/// what it took, so that the next turn goes to the address that has used the least. A commit's calls are answered by
/// another thread once the disk holds it, while the writer goes on with the next calls: one sync puts every commit made
/// meanwhile on the disk together.
/// </summary>
sealed class Workers : IDisposable
{
    /// <summary>The most calls of one commit, which are answered together once it is on the disk.</summary>
    public const int MostTogether = 128;

    /// <summary>
    /// How long a commit gathers the calls that wait. A commit costs the writer much the same for a few calls as for a
    /// hundred, so the longer it gathers the more it takes each second; those behind it wait for it whole, though, so it is
    /// kept well within what a player would notice, and a crowd's costly calls make a short commit rather than a long one.
    /// </summary>
    public static readonly TimeSpan GatherTime = TimeSpan.FromMilliseconds(4);

    readonly BackendCore core;
    readonly TimeProvider time;
    readonly CancellationTokenSource stopping = new();
    readonly List<Thread> threads = [];
    readonly BlockingCollection<List<Job>> committed = [];
    readonly Thread syncing;

    /// <param name="readers">The threads that read, each on a connection of its own.</param>
    /// <param name="maxWaiting">The calls of one account that may wait at once for each kind of worker.</param>
    public Workers(BackendCore core, int readers, int maxWaiting, TimeProvider time)
    {
        this.core = core;
        this.time = time;
        Writes = new(maxWaiting);
        Reads = new(maxWaiting);
        threads.Add(new Thread(Write) { Name = "Backend writer", IsBackground = true });
        for (var reader = 0; reader < readers; reader++)
            threads.Add(new Thread(Read) { Name = $"Backend reader {reader + 1}", IsBackground = true });
        threads.ForEach(thread => thread.Start());
        syncing = new Thread(Sync) { Name = "Backend log sync", IsBackground = true };
        syncing.Start();
    }

    /// <summary>The turns at the one writer.</summary>
    public Turns Writes { get; }

    /// <summary>The turns at the readers.</summary>
    public Turns Reads { get; }

    /// <summary>Puts the call in line for its worker.</summary>
    /// <returns>False if its account has as many calls waiting as it may.</returns>
    public bool TryQueue(Job job) => (job.Call.Rule.Access == Access.Read ? Reads : Writes).TryQueue(job);

    public void Dispose()
    {
        stopping.Cancel();
        foreach (var thread in threads)
            thread.Join();

        // The last commits are answered too.
        committed.CompleteAdding();
        syncing.Join();
        committed.Dispose();
        stopping.Dispose();
    }

    void Write()
    {
        while (Writes.Take(stopping.Token) is Job first)
        {
            var batch = new List<Job>();
            var began = time.GetTimestamp();
            core.WriteTogether(() =>
            {
                var next = batch.Count == 0 ? first
                    : batch.Count < MostTogether && time.GetElapsedTime(began) < GatherTime ? Writes.TryTake() as Job
                    : null;
                if (next is not null)
                    batch.Add(next);
                return next;
            });

            // The commit is shared out among its calls.
            var commit = (time.GetElapsedTime(began) - batch.Aggregate(TimeSpan.Zero, (sum, job) => sum + job.Took)) / batch.Count;
            foreach (var job in batch)
                Writes.Charge(job, job.Took + commit);
            committed.Add(batch);
        }
    }

    void Sync()
    {
        foreach (var batch in committed.GetConsumingEnumerable())
        {
            var written = new List<Job>(batch);
            while (committed.TryTake(out var more))
                written.AddRange(more);

            core.SyncLog(written);
            written.ForEach(job => job.Tell());
        }
    }

    void Read()
    {
        while (Reads.Take(stopping.Token) is Job job)
        {
            core.Read(job);
            Reads.Charge(job, job.Took);
            job.Tell();
        }
    }
}
