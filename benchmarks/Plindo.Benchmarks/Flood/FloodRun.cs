using System.Diagnostics;
using Plindo.Benchmarks.Rooms;
using Plindo.Protocol.Match;
using Plindo.Server.Tests.Rooms.Support;

namespace Plindo.Benchmarks.Flood;

/// <summary>
/// "flood [SCENARIO ...]": one attacker at a time against a server that may have 4,096 open files, unless the scenario says
/// otherwise, while a table of five people plays match after match from an address of its own. Every scenario starts a
/// server of its own; without arguments, all of them run.
/// </summary>
static class FloodRun
{
    const int OpenFiles = 4096;
    public const long MemoryLimit = 1_000_000_000;

    /// <summary>What the server must stay under whatever the flood, where it has been made to.</summary>
    public const long TightMemoryLimit = 512_000_000;
    const double JoinLimitMs = 100;

    /// <summary>
    /// For the attacks of many addresses at once, which are held to what the table beside them needs: that it keeps its
    /// seats, plays on and loses no match. How long it takes to sit down beside them is shown, not held to the limit of the
    /// attacks from one address.
    /// </summary>
    public static readonly double? NoJoinLimit = null;
    const double ReflectionLimit = 3;

    public static readonly TimeSpan Held = TimeSpan.FromSeconds(40);
    static readonly TimeSpan Creating = TimeSpan.FromSeconds(80);
    static readonly TimeSpan Listening = TimeSpan.FromSeconds(25);

    /// <summary>A match of 300 turns, the most there can be, at the table's pace.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(180);

    /// <summary>Slower than a double click, so that no answer of the table can be taken for the repeat of another.</summary>
    static readonly Func<Random, TimeSpan> Thinks = random => TimeSpan.FromSeconds(0.4 + 0.2 * random.NextDouble());

    static readonly Dictionary<string, Scenario> Scenarios = new()
    {
        ["idle-rooms"] = new("8,000 idle room connections", [],
            async (server, seated) => await HoldAsync(await Crowd.GatherAsync(server.Port, 8000, pinging: false), seated)),
        ["pinging-rooms"] = new("8,000 pinging room connections", [],
            async (server, seated) => await HoldAsync(await Crowd.GatherAsync(server.Port, 8000, pinging: true), seated)),
        ["idle-http"] = new("8,000 idle HTTP connections", [],
            async (server, seated) =>
                await HoldAsync(await Crowd.GatherAsync((ushort)server.Backend!.Port, 8000, pinging: false), seated)),
        ["creation"] = new("creations from 20 connections", ["--Rooms:SeatWait=30"], async (server, _) =>
        {
            var sent = await Creators.FloodAsync(server.Port, 20, Creating);
            return $"{sent} requests for a room, at {Creators.SlowestBatches} to {Creators.FastestBatches} batches of 50 a second";
        }),
        ["udp"] = new("UDP connects from 3,000 ports", [], async (server, seated) =>
        {
            using var ports = await SilentPorts.AskAsync(server.Port, 3000);
            await Task.Delay(Listening);
            await WaitUntilAsync(seated, Patience);
            var ratio = ports.Received / (double)ports.Sent;
            var report = $"{ports.Sent} bytes asked, {ports.Received} sent back, to {ports.Answered} of the ports";
            return new Outcome(report, Target.Report("bytes back per byte", ratio, ReflectionLimit, "bytes"));
        }),
        ["ping-flood"] = PingFlood.Scenario,
        ["room-askers"] = RoomAskers.Scenario,
        ["idlers"] = Idlers.Scenario,
        ["forged-udp"] = ForgedUdp.Scenario,
        ["http-idlers"] = new("4,200 idle HTTP connections from 50 addresses", [], HttpIdlers.AttackAsync)
        {
            MemoryLimit = TightMemoryLimit,
            JoinLimitMs = NoJoinLimit,
        },
        ["hoarders"] = new("4 accounts storing 64 values of 250 KB", [], Hoarders.AttackAsync) { JoinLimitMs = NoJoinLimit },
        ["stalled-bodies"] = StalledBodies.Scenario,
        ["costly-calls"] = CostlyCalls.Scenario,
        ["account-hoarder"] = AccountHoarder.Scenario,
        ["costly-crowd"] = CostlyCrowd.Scenario,
        ["held-writer"] = HeldWriter.Scenario,
        ["address-crowd"] = AddressCrowd.Scenario,
        ["beyond-bounds"] = BeyondBounds.Scenario,
        ["cut-crowd"] = CutCrowd.Scenario,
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
        Console.WriteLine($"{scenario.Title}, at most {scenario.OpenFiles} open files:");
        using var server = await ServerProcess.StartPlindoAsync(scenario.OpenFiles, scenario.Settings);
        using var table = new LoadTable(0, new Recording(5), Thinks);
        await table.OpenAsync(server.Port);
        await WaitUntilAsync(() => table.MatchesStarted > 0, TimeSpan.FromSeconds(20));
        var (startedBefore, finishedBefore, joinsBefore) = (table.MatchesStarted, table.MatchesFinished, table.JoinTimes.Count);

        var clock = Stopwatch.StartNew();
        var attack = scenario.AttackAsync(server, () => table.JoinTimes.Count >= joinsBefore + Seats.Count);
        var memory = WatchMemoryAsync(server.Process, attack);
        Outcome outcome;
        try
        {
            outcome = await attack;
        }
        catch (Exception error)
        {
            outcome = new($"the attack failed: {error.Message}", Kept: false);
        }

        // The last match ran beside the flood too, and should be let finish.
        await WaitUntilAsync(() => table.IsLost || table.MatchesFinished >= table.MatchesStarted, TimeSpan.FromSeconds(90));
        var peak = await memory;
        var lived = !server.Process.HasExited;
        var joins = table.JoinTimes.Skip(joinsBefore).Select(time => time.TotalMilliseconds).Order().ToList();
        var joinP99 = joins.Count > 0 ? joins[joins.Count * 99 / 100] : double.PositiveInfinity;
        var lost = table.MatchesLost;

        // Its log is whole once it has ended.
        server.Process.Kill();
        var log = await server.Log;
        var refusals = log.Split('\n').Count(line => line.Contains("Turned away", StringComparison.Ordinal));

        Console.WriteLine(outcome.Text);
        Console.WriteLine($"the server's log: {refusals} lines on connections turned away, in {clock.Elapsed.TotalSeconds:F0} s");
        Console.WriteLine(
            $"the table: {table.MatchesFinished - finishedBefore} matches finished beside it, of "
            + $"{table.MatchesStarted - startedBefore + 1} begun, {joins.Count} joins");
        if (!lived)
            Console.WriteLine($"the server's last words: {log[^Math.Min(log.Length, 400)..]}");

        return outcome.Kept
            & Target.Report("the server died", lived ? 0 : 1, 0, "times")
            & Target.Report("matches lost", lost, 0, "matches")
            & (scenario.JoinLimitMs is { } joinLimit
                ? Target.Report("join time, p99", joinP99, joinLimit, "ms")
                : Target.Show("join time, p99", joinP99, "ms"))
            & Target.Report("server's peak memory", peak / 1e6, scenario.MemoryLimit / 1e6, "MB");
    }

    /// <param name="seated">Whether the table has sat down to a match since the attack began, which it waits for.</param>
    static async Task<string> HoldAsync(Crowd crowd, Func<bool> seated)
    {
        using (crowd)
        {
            var heldAtFirst = crowd.Held;
            var clock = Stopwatch.StartNew();
            await Task.Delay(Held);
            await WaitUntilAsync(seated, Patience);
            return $"{crowd.Connected} connected, {heldAtFirst} held at first, {crowd.Held} after {clock.Elapsed.TotalSeconds:F0} s";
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

    public static async Task WaitUntilAsync(Func<bool> condition, TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < patience)
            await Task.Delay(100);
    }

    /// <param name="AttackAsync">Is told whether the table has sat down to a match since it began.</param>
    public sealed record Scenario(string Title, string[] Settings, Func<ServerProcess, Func<bool>, Task<Outcome>> AttackAsync)
    {
        public long MemoryLimit { get; init; } = FloodRun.MemoryLimit;

        public double? JoinLimitMs { get; init; } = FloodRun.JoinLimitMs;

        public int OpenFiles { get; init; } = FloodRun.OpenFiles;
    }

    /// <summary>What an attack did, and whether the figures of its own kept their limits.</summary>
    public readonly record struct Outcome(string Text, bool Kept = true)
    {
        public static implicit operator Outcome(string text) => new(text);
    }
}
