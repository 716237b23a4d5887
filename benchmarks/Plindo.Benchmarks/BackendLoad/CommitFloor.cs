using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Plindo.Benchmarks.BackendLoad;

/// <summary>
/// What a write costs on this disk with no server around it: SQLite as the backend opens it (WAL, synchronous FULL), in a
/// folder where the load's servers keep their data, one small write a commit and 16 and 64 of them in one.
/// </summary>
static class CommitFloor
{
    static readonly TimeSpan Each = TimeSpan.FromSeconds(3);
    const int MostCommits = 20_000;

    /// <summary>Prints the figures.</summary>
    /// <returns>The microseconds of a write that is committed alone.</returns>
    public static double Measure()
    {
        var folder = Directory.CreateTempSubdirectory("plindo-floor-");
        try
        {
            using var connection = new SqliteConnection(
                new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder.FullName, "floor.db"), Pooling = false }.ToString());
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL");
            Execute(connection, "CREATE TABLE writes (id INTEGER PRIMARY KEY, account TEXT NOT NULL, body TEXT NOT NULL)");
            var alone = Writes(connection, 1);
            var per16 = Writes(connection, 16);
            var per64 = Writes(connection, 64);
            Target.Show("a write committed alone", alone, "µs");
            Target.Show("a write, 16 a commit", per16, "µs");
            Target.Show("a write, 64 a commit", per64, "µs");
            Console.WriteLine($"so one writer that commits each call alone takes at most {1e6 / alone:F0} writes a second on this disk, "
                + $"{1e6 / per16:F0} at 16 a commit, {1e6 / per64:F0} at 64");
            return alone;
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }

    /// <returns>The microseconds that each write took, of as many commits as fit in <see cref="Each"/>.</returns>
    static double Writes(SqliteConnection connection, int perCommit)
    {
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO writes (account, body) VALUES ($account, $body)";
        var account = insert.Parameters.Add("$account", SqliteType.Text);
        insert.Parameters.AddWithValue("$body", new string('x', 145));
        insert.Prepare();

        var writes = 0;
        var clock = Stopwatch.StartNew();
        for (var commits = 0; commits < MostCommits && clock.Elapsed < Each; commits++)
        {
            using var transaction = connection.BeginTransaction();
            insert.Transaction = transaction;
            for (var write = 0; write < perCommit; write++, writes++)
            {
                account.Value = $"A{writes % 4000:D4}";
                insert.ExecuteNonQuery();
            }

            transaction.Commit();
        }

        return clock.Elapsed.TotalMicroseconds / writes;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
