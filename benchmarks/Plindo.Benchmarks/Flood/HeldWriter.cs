using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Plindo.Protocol.Backend;
using Plindo.Server.Tests.Rooms.Support;

namespace Plindo.Benchmarks.Flood;

/// <summary>
/// Another transaction holds the store's one writer for 3 s, as a long write would; meanwhile an account that has spent its
/// ration calls 10 more times, and 32 callers show made-up tickets, each on a connection of its own. A refusal should not
/// wait for the writer.
/// </summary>
static class HeldWriter
{
    const int BeyondRation = 10;
    const int MadeUp = 32;

    /// <summary>What an account may call at once, at the ration of 20 a second.</summary>
    const int Burst = 100;
    const int Spenders = 25;
    const double RefusalLimitMs = 500;

    static readonly TimeSpan Hold = TimeSpan.FromSeconds(3);
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public static FloodRun.Scenario Scenario =>
        new("refusals while another transaction holds the writer for 3 s", [], AttackAsync) { JoinLimitMs = FloodRun.NoJoinLimit };

    static async Task<FloodRun.Outcome> AttackAsync(ServerProcess server, Func<bool> seated)
    {
        var backend = server.Backend!;
        var store = Path.Combine(server.Process.StartInfo.WorkingDirectory, "data", Server.Backend.BackendCore.DatabaseName);
        LoginResult login;
        using (var http = Hoarders.From(Sources.Of(0, 1, block: 17)))
            login = BackendJson.Read<LoginResult>((await Hoarders.PostAsync(http, backend, null, Hoarders.Login(Guid.NewGuid().ToString()))).Json);

        // More than the burst, from a few connections at once, so that the ration is spent whatever has come back meanwhile.
        var spent = 0;
        using (var http = Hoarders.From(Sources.Of(0, 1, block: 17)))
        {
            await Task.WhenAll(Enumerable.Range(0, Spenders).Select(async _ =>
            {
                while (Volatile.Read(ref spent) < Burst + Spenders)
                {
                    await Hoarders.PostAsync(http, backend, login.SessionTicket, new GetTimeRequest());
                    Interlocked.Increment(ref spent);
                }
            }));
        }

        var threadsBefore = ThreadsOf(server.Process);
        using var writer = new SqliteConnection($"Data Source={store};Pooling=False");
        writer.Open();
        Execute(writer, "BEGIN IMMEDIATE");
        Execute(writer, "UPDATE accounts SET avatar_url = avatar_url WHERE id = $id", login.PlayFabId);
        var held = Stopwatch.StartNew();
        var calls = Enumerable.Range(0, BeyondRation)
            .Select(number => RefuseAsync(backend, Sources.Of(1 + number, 1, block: 17), login.SessionTicket, PlayFabErrorCode.ServiceUnavailable))
            .Concat(Enumerable.Range(0, MadeUp).Select(number =>
                RefuseAsync(backend, Sources.Of(0, 1, block: 18), Guid.NewGuid().ToString("N"), PlayFabErrorCode.NotAuthenticated)))
            .ToList();
        await Task.Delay(Hold * 0.8);
        var threadsHeld = ThreadsOf(server.Process);
        await Task.Delay(Hold - held.Elapsed);
        Execute(writer, "COMMIT");
        var answers = await Task.WhenAll(calls);

        var late = answers.Count(answer => answer.Milliseconds > RefusalLimitMs);
        var bare = answers.Count(answer => answer.Form is Form.Bare);
        var slowest = answers.Max(answer => answer.Milliseconds);
        var beyond = answers[..BeyondRation];
        var madeUp = answers[BeyondRation..];
        var report = $"{spent} calls spent the account's ration; while the writer was held, of {BeyondRation} calls beyond it "
            + $"{Counts(beyond)}, the slowest in {beyond.Max(answer => answer.Milliseconds):F0} ms; of {MadeUp} with made-up "
            + $"tickets {Counts(madeUp)}, the slowest in {madeUp.Max(answer => answer.Milliseconds):F0} ms; the server's "
            + $"threads {threadsBefore} before and {threadsHeld} while it was held";
        await FloodRun.WaitUntilAsync(seated, FloodRun.Patience);
        return new(report,
            Target.Report("refusals, slowest", slowest, RefusalLimitMs, "ms")
            & Target.Report("refusals later than 500 ms", late, 0, "calls")
            // The ration fills again as it is spent, and a read within it is served beside the writer at once: only an
            // answer that waited for the writer, and was let through after the hold, would be at fault.
            & Target.Report("errors or late answers", answers.Count(answer => answer.Form is Form.OtherError
                || (answer.Form is Form.Answered && answer.Milliseconds > RefusalLimitMs)), 0, "calls")
            & Target.Report("bare 500s", bare, 0, "calls"));
    }

    enum Form
    {
        Refused,
        OtherError,
        Answered,
        Bare,
        Unanswered,
    }

    static string Counts((Form Form, double Milliseconds)[] answers) => string.Join(", ", answers
        .GroupBy(answer => answer.Form)
        .Select(group => $"{group.Count()} {group.Key.ToString().ToLowerInvariant()}"));

    /// <summary>Sends one call on a connection of its own, and says how it was answered and how soon.</summary>
    /// <param name="refusal">The error that should answer it; busy is taken too, which the game sends again.</param>
    static async Task<(Form Form, double Milliseconds)> RefuseAsync(
        Uri backend, System.Net.IPAddress from, string ticket, PlayFabErrorCode refusal)
    {
        using var http = Hoarders.From(from);
        http.Timeout = Patience;
        var started = Stopwatch.GetTimestamp();
        try
        {
            var answer = await Hoarders.PostAsync(http, backend, ticket, new GetTimeRequest());
            var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            return (FormOf(answer, refusal), took);
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
        {
            return (Form.Unanswered, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }

    static Form FormOf(BackendAnswer answer, PlayFabErrorCode refusal)
    {
        if (answer.IsSuccess)
            return Form.Answered;

        try
        {
            var error = BackendJson.Read<PlayFabError>(answer.Json).Error;
            return error == refusal || error == PlayFabErrorCode.ServiceUnavailable ? Form.Refused : Form.OtherError;
        }
        catch (JsonException)
        {
            return Form.Bare;
        }
    }

    /// <summary>The threads that the process has now, as Linux tells; 0 elsewhere.</summary>
    static int ThreadsOf(Process process)
    {
        var status = $"/proc/{process.Id}/status";
        if (!File.Exists(status))
            return 0;

        var line = File.ReadLines(status).FirstOrDefault(line => line.StartsWith("Threads:", StringComparison.Ordinal));
        return line is null ? 0 : int.Parse(line["Threads:".Length..], System.Globalization.CultureInfo.InvariantCulture);
    }

    static void Execute(SqliteConnection connection, string sql, string? id = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        if (id is not null)
            command.Parameters.AddWithValue("$id", id);
        command.ExecuteNonQuery();
    }
}
