using Microsoft.Data.Sqlite;

namespace Plindo.Server.Backend.Storage;

/// <summary>
/// The one connection to the SQLite file. Statements name their arguments ?1, ?2 and so on, are prepared once, and run
/// only inside <see cref="Transact{T}"/>, which lets in one caller at a time.
/// </summary>
sealed class Database : IDisposable
{
    readonly Lock gate = new();
    readonly Dictionary<string, SqliteCommand> statements = [];
    readonly SqliteConnection connection;

    public Database(string path)
    {
        connection = new(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();

            // FULL syncs the log at every commit, so what was answered also survives a power cut.
            Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON");

            // Up to 32 MB of pages, taken as needed: a leaderboard's index outgrows the default of 2.
            Execute("PRAGMA cache_size = -32768");
            Transact(() => Schema.Upgrade(this));
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Commits all that <paramref name="work"/> wrote, or nothing if it throws.</summary>
    public T Transact<T>(Func<T> work)
    {
        lock (gate)
            return Atomically("BEGIN IMMEDIATE", work, "COMMIT", "ROLLBACK");
    }

    public void Transact(Action work) => Transact(() =>
    {
        work();
        return true;
    });

    /// <summary>Within a transaction: takes back what <paramref name="work"/> wrote if it throws.</summary>
    public T Attempt<T>(Func<T> work) =>
        Atomically("SAVEPOINT attempt", work, "RELEASE attempt", "ROLLBACK TO attempt; RELEASE attempt");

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
        }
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
            if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0)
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
