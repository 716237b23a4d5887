using System.Diagnostics;
using Plindo.Protocol.Backend;

namespace Plindo.Benchmarks.Flood;

/// <summary>
/// A crowd's connections, each making one call after another, no faster than its pace, until it is stopped; and how the
/// backend answered them.
/// </summary>
sealed class PacedCalls
{
    int taken;
    int refused;
    int busy;
    int failed;

    /// <param name="callers">One for each connection: the account's client, shared by its connections, and its ticket.</param>
    /// <param name="pace">
    /// A connection calls on the first tick of this after its last call, so never faster; with none, as fast as the backend
    /// answers.
    /// </param>
    /// <param name="together">
    /// Whether all the connections tick at the same moments, so that each tick brings a call of every one, as the burst of a
    /// ration allows; otherwise their ticks are spread over the pace.
    /// </param>
    public static async Task<PacedCalls> RunAsync(
        IEnumerable<(HttpClient Http, string Ticket)> callers,
        TimeSpan pace,
        Func<HttpClient, string, Task<BackendAnswer>> call,
        CancellationToken stop,
        bool together = false)
    {
        var calls = new PacedCalls();
        var start = Stopwatch.GetTimestamp();
        await Task.WhenAll(callers.Select(async caller =>
        {
            var offset = together ? TimeSpan.Zero : pace * Random.Shared.NextDouble();
            while (!stop.IsCancellationRequested)
            {
                var since = Stopwatch.GetElapsedTime(start) - offset;
                var ticks = pace > TimeSpan.Zero ? Math.Ceiling(since / pace) : 0;
                var wait = pace * ticks - since;
                if (wait > TimeSpan.Zero)
                    await Task.Delay(wait, CancellationToken.None);
                await calls.MakeAsync(call(caller.Http, caller.Ticket));
            }
        }));
        return calls;
    }

    public override string ToString() =>
        $"{taken} taken, {refused} refused, {busy} answered busy, {failed} unanswered or cut off";

    async Task MakeAsync(Task<BackendAnswer> call)
    {
        try
        {
            var answer = await call;
            if (answer.IsSuccess)
                Interlocked.Increment(ref taken);
            else if (answer.Status == 503)
                Interlocked.Increment(ref busy);
            else
                Interlocked.Increment(ref refused);
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException or IOException)
        {
            Interlocked.Increment(ref failed);
        }
    }
}
