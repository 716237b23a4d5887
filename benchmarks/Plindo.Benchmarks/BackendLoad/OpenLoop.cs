using System.Diagnostics;
using Plindo.Benchmarks.Flood;

namespace Plindo.Benchmarks.BackendLoad;

/// <summary>
/// One step of the load: calls of the mix at a steady rate, each account in turn, every call sent when it is due whatever
/// the others do, so that a backend that cannot keep up shows it in its latency rather than slowing the callers down.
/// </summary>
static class OpenLoop
{
    public static async Task<StepFigures> RunAsync(IReadOnlyList<Player> players, int rate, TimeSpan length, Process server)
    {
        var total = (int)(rate * length.TotalSeconds);
        var replies = new Outcome[total];
        var kinds = new CallMix.Kind[total];
        var order = players.ToArray();
        Random.Shared.Shuffle(order);
        var interval = Stopwatch.Frequency / (double)rate;
        var (ownBefore, serverBefore, pausedBefore) = (ProcessorTime(Process.GetCurrentProcess()), ProcessorTime(server), GC.GetTotalPauseDuration());
        // Neither the calls' tasks nor their answers are kept, which would outlive the young collections and make each of them,
        // which stops this process, longer.
        var underway = 1;
        var answeredAll = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var start = Stopwatch.GetTimestamp();
        var sent = 0;
        void Answered()
        {
            if (Interlocked.Decrement(ref underway) == 0)
                answeredAll.SetResult();
        }

        for (var number = 0; number < total && Stopwatch.GetElapsedTime(start) < length * 2; sent = number)
        {
            // Handed to the pool, so that the caller's own work is spread over its cores, and any delay in that is measured.
            for (var now = Stopwatch.GetTimestamp(); number < total && start + (long)(number * interval) <= now; number++)
            {
                var (call, due) = (number, start + (long)(number * interval));
                Interlocked.Increment(ref underway);
                _ = Task.Run(async () =>
                {
                    try
                    {
                        (kinds[call], replies[call]) = await SendAsync(order[call % order.Length], order, due);
                    }
                    finally
                    {
                        Answered();
                    }
                });
            }

            await Task.Delay(1);
        }

        var sending = Stopwatch.GetElapsedTime(start);
        var cores = ProcessorTime(Process.GetCurrentProcess()) - ownBefore;
        var serverCores = ProcessorTime(server) - serverBefore;
        var paused = GC.GetTotalPauseDuration() - pausedBefore;
        Answered();
        await answeredAll.Task;

        // Those that a caller too far behind never sent count as failed.
        replies = replies[..sent];
        var answered = replies.Where(reply => reply.IsSuccess).ToList();
        var times = answered.Select(reply => reply.Milliseconds).Order().ToList();
        var late = replies.Select(reply => reply.LateMilliseconds).Order().ToList();
        var dueAt = Enumerable.Range(0, total).Select(number => number * interval / Stopwatch.Frequency * 1000).ToList();
        var inTime = replies.Where((reply, number) => reply.IsSuccess && dueAt[number] + reply.Milliseconds <= length.TotalMilliseconds);
        var byKind = Enum.GetValues<CallMix.Kind>().ToDictionary(kind => kind, kind =>
        {
            List<double> sorted = [.. replies.Where((reply, number) => kinds[number] == kind && reply.IsSuccess).Select(reply => reply.Milliseconds).Order()];
            return (Median(sorted), Percentile(sorted, 0.99));
        });
        return new(
            rate,
            players.Count,
            inTime.Count() / length.TotalSeconds,
            Median(times),
            Percentile(times, 0.99),
            total - answered.Count,
            total - sent,
            replies.Count(reply => reply.Sends > 1),
            Percentile(late, 0.99),
            late.Count > 0 ? late[^1] : 0,
            cores / sending,
            serverCores / sending,
            paused.TotalMilliseconds,
            byKind);
    }

    static async Task<(CallMix.Kind, Outcome)> SendAsync(Player player, Player[] others, long due)
    {
        var planned = CallMix.Plan(player, others[Random.Shared.Next(others.Length)]);
        var reply = await GameCall.SendAsync(player.Http, player.Backend, player.Ticket, planned.Call, planned.Json, planned.Key, due);
        if (planned.Change is { } change)
            player.Settle(change);
        return (planned.Kind, new(reply.IsSuccess, reply.Milliseconds, reply.LateMilliseconds, reply.Sends));
    }

    /// <summary>What became of one call, as <see cref="GameCall.Reply"/> without its answer.</summary>
    readonly record struct Outcome(bool IsSuccess, double Milliseconds, double LateMilliseconds, int Sends);

    static double Median(List<double> sorted) => Percentile(sorted, 0.5);

    static double Percentile(List<double> sorted, double share) =>
        sorted.Count > 0 ? sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * share))] : double.NaN;

    static TimeSpan ProcessorTime(Process process)
    {
        process.Refresh();
        return process.TotalProcessorTime;
    }
}
