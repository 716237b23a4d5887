using System.Diagnostics;
using Plindo.Benchmarks.Rooms;
using Plindo.Server.Tests.Rooms.Support;

namespace Plindo.Benchmarks.Flood;

/// <summary>
/// "flood [SCENARIO ...]": one attacker at a time against a server that may have 4,096 open files, while a table of five
/// people plays match after match from an address of its own. Every scenario starts a server of its own; without arguments,
/// all of them run.
/// </summary>
static class FloodRun
{
    const int OpenFiles = 4096;
    const long MemoryLimit = 1_000_000_000;
    const double JoinLimitMs = 100;
    const double ReflectionLimit = 3;

    static readonly TimeSpan Held = TimeSpan.FromSeconds(40);
    static readonly TimeSpan Creating = TimeSpan.FromSeconds(80);
    static readonly TimeSpan Listening = TimeSpan.FromSeconds(25);

    /// <summary>Slower than a double click, so that no answer of the table can be taken for the repeat of another.</summary>
    static readonly Func<Random, TimeSpan> Thinks = random => TimeSpan.FromSeconds(0.4 + 0.2 * random.NextDouble());

    static readonly Dictionary<string, Scenario> Scenarios = new()
    {
        ["idle-rooms"] = new("8,000 idle room connections", [],
            async server => await HoldAsync(await Crowd.GatherAsync(server.Port, 8000, pinging: false))),
        ["pinging-rooms"] = new("8,000 pinging room connections", [],
            async server => await HoldAsync(await Crowd.GatherAsync(server.Port, 8000, pinging: true))),
        ["idle-http"] = new("8,000 idle HTTP connections", [],
            async server => await HoldAsync(await Crowd.GatherAsync((ushort)server.Backend!.Port, 8000, pinging: false))),
        ["creation"] = new("creations from 20 connections", ["--Rooms:SeatWait=30"], async server =>
        {
            var sent = await Creators.FloodAsync(server.Port, 20, Creating);
            return $"{sent} requests for a room, at {Creators.SlowestBatches} to {Creators.FastestBatches} batches of 50 a second";
        }),
        ["udp"] = new("UDP connects from 3,000 ports", [], async server =>
        {
            using var ports = await SilentPorts.AskAsync(server.Port, 3000);
            await Task.Delay(Listening);
            var ratio = ports.Received / (double)ports.Sent;
            var report = $"{ports.Sent} bytes asked, {ports.Received} sent back, to {ports.Answered} of the ports";
            return Target.Report("bytes back per byte", ratio, ReflectionLimit, "bytes") ? report : $"{report} FAILED";
        }),
    };

    public static async Task<int> RunAsync(string[] args)
    {
        var names = args.Length > 0 ? args : [.. Scenarios.Keys];
        var kept = true;
        foreach (var name in names)
        {
            Console.WriteLine();
            kept &= await RunAsync(Scenarios[name]);
        }

        return kept ? 0 : 1;
    }

    static async Task<bool> RunAsync(Scenario scenario)
    {
        Console.WriteLine($"{scenario.Title}, at most {OpenFiles} open files:");
        using var server = await ServerProcess.StartPlindoAsync(OpenFiles, scenario.Settings);
        using var table = new LoadTable(0, new Recording(5), Thinks);
        await table.OpenAsync(server.Port);
        await WaitUntilAsync(() => table.MatchesStarted > 0, TimeSpan.FromSeconds(20));
        var (startedBefore, finishedBefore, joinsBefore) = (table.MatchesStarted, table.MatchesFinished, table.JoinTimes.Count);

        var attack = scenario.AttackAsync(server);
        var memory = WatchMemoryAsync(server.Process, attack);
        string outcome;
        try
        {
            outcome = await attack;
        }
        catch (Exception error)
        {
            outcome = $"the attack failed: {error.Message}";
        }

        // The last match ran beside the flood too, and should be let finish.
        await WaitUntilAsync(() => table.IsLost || table.MatchesFinished >= table.MatchesStarted, TimeSpan.FromSeconds(90));
        var peak = await memory;
        var lived = !server.Process.HasExited;
        var joins = table.JoinTimes.Skip(joinsBefore).Select(time => time.TotalMilliseconds).Order().ToList();
        var joinP99 = joins.Count > 0 ? joins[joins.Count * 99 / 100] : double.PositiveInfinity;
        var refusals = lived ? "" : await server.Log;

        Console.WriteLine(outcome);
        Console.WriteLine(
            $"the table: {table.MatchesFinished - finishedBefore} matches finished beside it, of "
            + $"{table.MatchesStarted - startedBefore + 1} begun, {joins.Count} joins");
        if (!lived)
            Console.WriteLine($"the server's last words: {refusals[^Math.Min(refusals.Length, 400)..]}");

        return Target.Report("the server died", lived ? 0 : 1, 0, "times")
            & Target.Report("matches lost", table.MatchesLost, 0, "matches")
            & Target.Report("join time, p99", joinP99, JoinLimitMs, "ms")
            & Target.Report("server's peak memory", peak / 1e6, MemoryLimit / 1e6, "MB");
    }

    static async Task<string> HoldAsync(Crowd crowd)
    {
        using (crowd)
        {
            var heldAtFirst = crowd.Held;
            await Task.Delay(Held);
            return $"{crowd.Connected} connected, {heldAtFirst} held at first, {crowd.Held} after {Held.TotalSeconds:F0} s";
        }
    }

    /// <summary>The most that the process held at any moment of the attack, alive or not.</summary>
    static async Task<long> WatchMemoryAsync(Process process, Task attack)
    {
        long peak = 0;
        while (!attack.IsCompleted && !process.HasExited)
        {
            process.Refresh();
            peak = Math.Max(peak, process.PeakWorkingSet64);
            await Task.Delay(200);
        }

        return peak;
    }

    static async Task WaitUntilAsync(Func<bool> condition, TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < patience)
            await Task.Delay(100);
    }

    sealed record Scenario(string Title, string[] Settings, Func<ServerProcess, Task<string>> AttackAsync);
}
