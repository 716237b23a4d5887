using Microsoft.Data.Sqlite;

namespace Plindo.Server.Backend.Storage;

/// <summary>
/// Copies the store's log into its file on a thread of its own, after the writer's commits and at most every
/// <see cref="Pause"/>: a copy, with the sync of the file that it ends with, takes some milliseconds, and every call of the
/// commit that made it would wait for them.
/// </summary>
sealed class Checkpoints : IDisposable
{
    /// <summary>Between two copies, so that the file's syncs leave the disk to the log's.</summary>
    static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(200);

    readonly Database connection;
    readonly ILogger log;
    readonly AutoResetEvent committed = new(false);
    readonly CancellationTokenSource stopping = new();
    readonly Thread thread;

    public Checkpoints(Database store, ILogger log)
    {
        connection = store.OpenCheckpointer();
        this.log = log;
        thread = new Thread(Run) { Name = "Backend checkpoints", IsBackground = true };
        thread.Start();
    }

    /// <summary>The writer has committed: the log has grown.</summary>
    public void Committed() => committed.Set();

    public void Dispose()
    {
        stopping.Cancel();
        committed.Set();
        thread.Join();

        // The last copy, so that the log is small for the next start.
        Copy();
        connection.Dispose();
        committed.Dispose();
        stopping.Dispose();
    }

    void Run()
    {
        while (!stopping.IsCancellationRequested)
        {
            committed.WaitOne();
            if (stopping.IsCancellationRequested)
                return;

            Copy();
            stopping.Token.WaitHandle.WaitOne(Pause);
        }
    }

    void Copy()
    {
        try
        {
            connection.Checkpoint();
        }
        catch (SqliteException error)
        {
            // The log stays whole, and is copied the next time: a full disk loses nothing here.
            log.LogWarning("The store's log could not be copied into its file now: {Reason}", error.Message);
        }
    }
}
