using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Plindo.Server.Backend.Storage;

/// <summary>
/// Copies the store's log into its file on a thread of its own, after the writer's commits and at most every
/// <see cref="Pause"/>: a copy, with the sync of the file that it ends with, takes some milliseconds, and every call of the
/// commit that made it would wait for them. Readers keep the log from being begun anew while they read, and under load one
/// always reads, so the copies alone would let it grow without end, with every page written past its end a new one for the
/// system to make: once it holds <see cref="RestartAt"/> pages, the copies catch up with the writer, which then copies the
/// little that is left itself between two commits (<see cref="RestartIfDue"/>) and writes the log from its start again. It
/// does not wait for the readers, whose reads take a millisecond or less, but tries again after its next commit.
/// </summary>
sealed class Checkpoints : IDisposable
{
    /// <summary>
    /// Some 512 MB, several seconds of the writer at its busiest: the writer waits for the syncs that begin the log anew, which
    /// take up to some tens of milliseconds under load.
    /// </summary>
    public const int RestartAt = 131_072;

    /// <summary>
    /// Between two copies, so that the file's syncs leave the disk to the log's. Each copy is kept small, since a sync waits
    /// for all that the copies before it left to the disk.
    /// </summary>
    static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(50);

    /// <summary>A copy this quick left the writer only a few commits to copy itself.</summary>
    static readonly TimeSpan CaughtUp = TimeSpan.FromMilliseconds(5);

    /// <summary>The writer's tries, one after each commit, before it lets the log grow until the copies catch up again.</summary>
    const int MostTries = 32;

    /// <summary>The copies that catch up before the writer copies the rest whatever is left.</summary>
    const int MostCatchingUp = 4;

    readonly Database connection;
    readonly ILogger log;
    readonly AutoResetEvent committed = new(false);
    readonly AutoResetEvent restarted = new(false);
    readonly CancellationTokenSource stopping = new();
    readonly Thread thread;
    volatile bool restartDue;
    int tries;

    public Checkpoints(Database store, ILogger log)
    {
        connection = store.OpenCheckpointer();
        this.log = log;
        thread = new Thread(Run) { Name = "Backend checkpoints", IsBackground = true };
        thread.Start();
    }

    /// <summary>The writer has committed: the log has grown.</summary>
    public void Committed() => committed.Set();

    /// <summary>
    /// Called by the writer before it begins a transaction: once the log is long and the copies have caught up, copies the
    /// rest, so that this transaction writes the log from its start unless a reader still reads it.
    /// </summary>
    public void RestartIfDue()
    {
        if (!restartDue)
            return;

        bool done;
        try
        {
            done = connection.Restart() || ++tries == MostTries;
        }
        catch (SqliteException error)
        {
            log.LogWarning("The store's log could not be copied into its file now: {Reason}", error.Message);
            done = true;
        }

        if (!done)
            return;

        // Readers that kept it all along do no harm: the log grows a little more, and the next copies try again.
        (restartDue, tries) = (false, 0);
        restarted.Set();
    }

    public void Dispose()
    {
        stopping.Cancel();
        committed.Set();
        thread.Join();

        // The last copy, so that the log is small for the next start.
        Copy();
        connection.Dispose();
        committed.Dispose();
        restarted.Dispose();
        stopping.Dispose();
    }

    void Run()
    {
        while (!stopping.IsCancellationRequested)
        {
            committed.WaitOne();
            if (stopping.IsCancellationRequested)
                return;

            if (Copy() >= RestartAt)
                CatchUp();
            stopping.Token.WaitHandle.WaitOne(Pause);
        }
    }

    /// <summary>Copies until a copy is quick, then leaves the rest to the writer, and waits for it.</summary>
    void CatchUp()
    {
        for (var copies = 0; copies < MostCatchingUp && !stopping.IsCancellationRequested; copies++)
        {
            var began = Stopwatch.GetTimestamp();
            Copy();
            if (Stopwatch.GetElapsedTime(began) < CaughtUp)
                break;
        }

        restartDue = true;
        WaitHandle.WaitAny([restarted, stopping.Token.WaitHandle]);
    }

    /// <returns>The pages that the log holds, or 0 if they could not be copied.</returns>
    int Copy()
    {
        try
        {
            return connection.Checkpoint();
        }
        catch (SqliteException error)
        {
            // The log stays whole, and is copied the next time: a full disk loses nothing here.
            log.LogWarning("The store's log could not be copied into its file now: {Reason}", error.Message);
            return 0;
        }
    }
}
