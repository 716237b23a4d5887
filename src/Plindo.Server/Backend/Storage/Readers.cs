using System.Collections.Concurrent;

namespace Plindo.Server.Backend.Storage;

/// <summary>
/// Connections that only read, beside the writer, each used by one thread at a time: opened as they are first needed and
/// kept. As many are open as were ever in use at once, a few more than the workers that read.
/// </summary>
/// <typeparam name="TReader">What one connection serves with, made once for it.</typeparam>
sealed class Readers<TReader>(Database store, Func<Database, TReader> open) : IDisposable
{
    readonly ConcurrentBag<(Database Database, TReader Reader)> idle = [];
    readonly ConcurrentQueue<Database> all = [];

    /// <summary>Runs <paramref name="work"/> in one read transaction, which sees the last commit before it began.</summary>
    public T Read<T>(Func<TReader, T> work)
    {
        if (!idle.TryTake(out var reader))
        {
            var database = store.OpenReader();
            all.Enqueue(database);
            reader = (database, open(database));
        }

        try
        {
            return reader.Database.Read(() => work(reader.Reader));
        }
        finally
        {
            idle.Add(reader);
        }
    }

    public void Dispose()
    {
        foreach (var database in all)
            database.Dispose();
    }
}
