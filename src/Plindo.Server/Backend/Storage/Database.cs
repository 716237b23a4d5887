using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using Microsoft.Win32.SafeHandles;

namespace Plindo.Server.Backend.Storage;

/// <summary>
/// One connection to the SQLite file: the store's one writer, or a reader beside it. Statements name their arguments ?1,
/// ?2 and so on, are prepared once, and run only inside <see cref="Transact{T}"/> or <see cref="Read{T}"/>, which let in
/// one caller at a time.
/// </summary>
sealed class Database : IDisposable
{
    const string Remedy = "Restore it from a backup, or move it away to start with no accounts.";

    readonly Lock gate = new();
    readonly Dictionary<string, SqliteCommand> statements = [];
    readonly SqliteConnection connection;
    readonly string path;

    /// <summary>The store's log, which the writer's own handle syncs; none for a connection that never writes.</summary>
    readonly SafeFileHandle? log;

    enum Role { Store, Draft, Reader, Checkpointer }

    static Database()
    {
        // SQLite counts every allocation by default, under one lock that the writer and every reader share, for figures that
        // nothing here reads: each statement takes a fifth longer for it. Once SQLite is in use, as when another part of
        // the process opened a connection first, it can no longer be told, and counts on.
        SQLitePCL.Batteries_V2.Init();
        SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MEMSTATUS, 0);
    }

    /// <exception cref="InvalidDataException">
    /// The file is damaged, is not a store of this server, or was written by a newer one. A refused file is left as it was.
    /// </exception>
    public Database(string path)
        : this(path, Role.Store)
    {
    }

    Database(string path, Role role)
    {
        this.path = path;
        if (role == Role.Store && !File.Exists(path))
            MakeEmpty(path);

        connection = new(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        if (role is Role.Reader or Role.Checkpointer)
        {
            connection.Open();
            Execute(role == Role.Reader ? "PRAGMA query_only = ON" : "PRAGMA synchronous = FULL");
            return;
        }

        try
        {
            connection.Open();

            // Up to 32 MB of pages, taken as needed: a leaderboard's index outgrows the default of 2.
            Execute("PRAGMA cache_size = -32768");
            if (role == Role.Store)
                Check();

            // The log is synced after every commit, so that what was answered also survives a power cut: by SQLite itself
            // (FULL), or, for the store, by this class once the commit is written (NORMAL and SyncLog), so that the writer's
            // calls may wait for the disk while it goes on with the next. The log is copied into the file beside the writer
            // (Checkpoints), whose commits would otherwise wait for it now and then.
            var synced = role == Role.Store ? "NORMAL" : "FULL";
            Execute($"PRAGMA journal_mode = WAL; PRAGMA synchronous = {synced}; PRAGMA foreign_keys = ON");
            if (role == Role.Store)
            {
                Execute($"PRAGMA wal_autocheckpoint = 0; PRAGMA journal_size_limit = {LogSizeLimit}");
                var sharing = FileShare.ReadWrite | FileShare.Delete;
                log = File.OpenHandle(path + "-wal", FileMode.OpenOrCreate, FileAccess.Write, sharing);
            }

            // What a call's savepoint would need to take back is kept in memory, and never spilled to a file of its own.
            Execute("PRAGMA temp_store = MEMORY");
            Transact(() => Schema.Upgrade(this));
        }
        catch (SqliteException error) when (error.SqliteErrorCode is SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT)
        {
            Dispose();
            throw new InvalidDataException($"It is damaged, or not a database. {Remedy}", error);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Commits what <paramref name="work"/> wrote, or nothing if it throws, and returns once it is on disk.</summary>
    /// <exception cref="IOException">The commit holds, but the disk failed to keep it.</exception>
    public T Transact<T>(Func<T> work)
    {
        var result = TransactUnsynced(work);
        SyncLog();
        return result;
    }

    /// <summary>
    /// Commits all that <paramref name="work"/> wrote, or nothing if it throws, without waiting for the disk: readers see it
    /// at once, and it survives a power cut once <see cref="SyncLog"/> has returned.
    /// </summary>
    public T TransactUnsynced<T>(Func<T> work)
    {
        lock (gate)
            return Atomically("BEGIN IMMEDIATE", work, "COMMIT", "ROLLBACK");
    }

    /// <summary>
    /// Puts on the disk every commit made before it began, and so every commit before those. Any thread may ask, while the
    /// writer goes on committing.
    /// </summary>
    /// <exception cref="IOException">The disk failed: those commits may not survive a power cut.</exception>
    public void SyncLog()
    {
        if (log is null)
            return;
        if (!OperatingSystem.IsLinux())
        {
            RandomAccess.FlushToDisk(log);
            return;
        }

        var held = false;
        try
        {
            log.DangerousAddRef(ref held);
            const int Interrupted = 4;
            while (DataSync((int)log.DangerousGetHandle()) != 0)
            {
                if (Marshal.GetLastPInvokeError() != Interrupted)
                    throw new IOException($"The store's log could not be synced: {Marshal.GetLastPInvokeErrorMessage()}");
            }
        }
        finally
        {
            if (held)
                log.DangerousRelease();
        }
    }

    // The log's bytes and its length, without the times of the file that a whole sync writes too: those wait for the journal
    // of the file system, and so for the copies into the store's file beside the writer.
    [DllImport("libc", EntryPoint = "fdatasync", SetLastError = true)]
    static extern int DataSync(int descriptor);

    /// <summary>
    /// Another connection to the same store, for the calls that only read and must not wait for the writer: it sees what was
    /// last committed, also while a transaction is open, and writes nothing.
    /// </summary>
    public Database OpenReader() => new(path, Role.Reader);

    /// <summary>Another connection to the same store, which copies the log into the file while the writer goes on.</summary>
    public Database OpenCheckpointer() => new(path, Role.Checkpointer);

    /// <summary>Copies into the file what the log holds that no reader still needs, without waiting for anyone.</summary>
    /// <returns>The pages that the log holds.</returns>
    public int Checkpoint() => Checkpoint("PASSIVE").Pages;

    /// <summary>
    /// Copies the whole log into the file, so that the next commit writes the log from its start again, unless a reader still
    /// reads a page of it: then it copies what it can, and the log goes on. It is meant for a moment between the writer's
    /// commits, which it would otherwise wait for.
    /// </summary>
    /// <returns>Whether the log will be begun anew.</returns>
    public bool Restart() => !Checkpoint("RESTART").Busy;

    /// <summary>The longest that the log is kept on the disk once it is begun anew, after a burst made it longer.</summary>
    const long LogSizeLimit = 1L << 30;

    /// <summary>
    /// Runs <paramref name="work"/>, which only reads, in one read transaction: all its statements see the store as one
    /// commit left it, the last before the first of them.
    /// </summary>
    public T Read<T>(Func<T> work)
    {
        lock (gate)
            return Atomically("BEGIN", work, "COMMIT", "ROLLBACK");
    }

    /// <summary>Whether a transaction is open: after some errors, such as a full disk, SQLite has rolled it back whole.</summary>
    public bool InTransaction => SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0;

    public void Transact(Action work) => Transact(() =>
    {
        work();
        return true;
    });

    public void TransactUnsynced(Action work) => TransactUnsynced(() =>
    {
        work();
        return true;
    });

    /// <summary>Within a transaction: takes back what <paramref name="work"/> wrote if it throws.</summary>
    public T Attempt<T>(Func<T> work) =>
        Atomically("SAVEPOINT attempt", work, "RELEASE attempt", "ROLLBACK TO attempt; RELEASE attempt");

    /// <summary>Lets statements call <paramref name="function"/> by <paramref name="name"/>.</summary>
    public void Define(string name, Func<string, string> function) =>
        connection.CreateFunction(name, function, isDeterministic: true);

    /// <returns>The number of rows changed.</returns>
    public int Execute(string sql, params ReadOnlySpan<object?> arguments) => Bind(sql, arguments).ExecuteNonQuery();

    /// <summary>The first column of the first row; null without a row.</summary>
    public int? Number(string sql, params ReadOnlySpan<object?> arguments) =>
        Bind(sql, arguments).ExecuteScalar() is long number ? checked((int)number) : null;

    /// <inheritdoc cref="Number"/>
    public string? Text(string sql, params ReadOnlySpan<object?> arguments) => Bind(sql, arguments).ExecuteScalar() as string;

    public List<T> Rows<T>(string sql, Func<SqliteDataReader, T> read, params ReadOnlySpan<object?> arguments)
    {
        using var reader = Bind(sql, arguments).ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    public void Dispose()
    {
        lock (gate)
        {
            foreach (var statement in statements.Values)
                statement.Dispose();
            connection.Dispose();
            log?.Dispose();
        }
    }

    /// <summary>Reads every page before anything is written: about 0.2 s for a store of 100,000 players.</summary>
    void Check()
    {
        // A damaged page is found now, rather than by the player whose call reads it.
        if (Rows("PRAGMA quick_check(1)", row => row.GetString(0)) is not ["ok"] and [var fault, ..])
            throw new InvalidDataException($"It is damaged ({fault.ReplaceLineEndings(" ")}). {Remedy}");

        // Never made anew in the place of a file that was there: its accounts may only be out of reach for now.
        if (Number("PRAGMA user_version") is not (> 0 and var version))
            throw new InvalidDataException($"It holds none of the store's tables. {Remedy}");

        // Before the journal is set, which is written into the file.
        Schema.RefuseNewer(version);
    }

    /// <summary>
    /// Makes the store under another name and moves it into place whole, so that a file by this name that holds no store
    /// is damage, never a first start that was cut short.
    /// </summary>
    static void MakeEmpty(string path)
    {
        var draft = path + ".new";
        foreach (var leftover in new[] { draft, draft + "-wal", draft + "-shm" })
            File.Delete(leftover);

        using (new Database(draft, Role.Draft))
        {
        }

        File.Move(draft, path);
    }

    /// <returns>Whether it stopped short, for a reader or the writer, and the pages that the log holds.</returns>
    (bool Busy, int Pages) Checkpoint(string mode)
    {
        lock (gate)
            return Rows($"PRAGMA wal_checkpoint({mode})", row => (row.GetInt32(0) != 0, row.GetInt32(1))).Single();
    }

    T Atomically<T>(string begin, Func<T> work, string keep, string undo)
    {
        Execute(begin);
        try
        {
            var result = work();
            Execute(keep);
            return result;
        }
        catch
        {
            // After some errors, such as a full disk, SQLite has already rolled back.
            if (InTransaction)
                Execute(undo);
            throw;
        }
    }

    SqliteCommand Bind(string sql, ReadOnlySpan<object?> arguments)
    {
        if (!statements.TryGetValue(sql, out var statement))
        {
            statements[sql] = statement = new(sql, connection);
            for (var number = 1; number <= arguments.Length; number++)
                statement.Parameters.Add(new() { ParameterName = $"?{number}" });
        }

        for (var i = 0; i < arguments.Length; i++)
            statement.Parameters[i].Value = arguments[i] ?? DBNull.Value;
        return statement;
    }
}
