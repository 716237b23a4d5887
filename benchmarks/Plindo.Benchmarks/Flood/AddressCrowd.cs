using System.Diagnostics;
using Plindo.Protocol.Backend;
using Plindo.Server.Tests.Rooms.Support;

namespace Plindo.Benchmarks.Flood;

/// <summary>
/// 2,048 addresses, each with one account on two connections, each account calling within its ration: first for boards of
/// 100 places with whole profiles, then with updates of 16 statistics. Beside them another player, from an address of its
/// own, asks the time as the game does, and a newcomer from an address of its own logs in every 2 s, both in a process of
/// their own. Turns by address leave
/// the player one call of each address to wait for, which 2,048 addresses make long.
/// </summary>
static class AddressCrowd
{
    const int Addresses = 2048;
    const int Connections = 2;
    const double MedianLimitMs = 50;
    const double P99LimitMs = 1000;
    const double LoginLimitMs = 2000;

    static readonly TimeSpan Phase = TimeSpan.FromSeconds(30);
    static readonly TimeSpan NewcomerEvery = TimeSpan.FromSeconds(2);

    /// <summary>19 calls a second for each account, within its ration of 20, shared by its connections.</summary>
    static readonly TimeSpan Pace = TimeSpan.FromSeconds(Connections / 19.0);

    public static FloodRun.Scenario Scenario => new("2,048 addresses of one account and two connections each", [], AttackAsync)
    {
        OpenFiles = 20_000,
        JoinLimitMs = FloodRun.NoJoinLimit,
    };

    static async Task<FloodRun.Outcome> AttackAsync(ServerProcess server, Func<bool> seated)
    {
        var backend = server.Backend!;

        // One new account an address, well within what an address may open.
        var opening = Stopwatch.StartNew();
        var accounts = await CostlyCrowd.OpenCrowdAsync(backend, Addresses, perAddress: 1, block: 21);
        Console.WriteLine($"{Addresses} accounts opened in {opening.Elapsed.TotalSeconds:F0} s, each with all that makes a profile costly");
        var connections = accounts.SelectMany(account => Enumerable.Repeat(account, Connections)).ToList();
        var newcomers = (int)(Phase / NewcomerEvery);

        var boards = await PhaseAsync("boards", (http, caller) => Hoarders.PostAsync(http, backend, caller, CostlyCrowd.WholeBoard), 0);
        var update = CostlyCrowd.CostliestUpdate;
        var updates = await PhaseAsync("updates", (http, caller) => Hoarders.PostAsync(http, backend, caller, update), newcomers);
        foreach (var (http, _) in accounts)
            http.Dispose();

        await FloodRun.WaitUntilAsync(seated, FloodRun.Patience);
        return new($"{boards.Text}\n{updates.Text}", boards.Kept & updates.Kept);

        async Task<FloodRun.Outcome> PhaseAsync(string name, Func<HttpClient, string, Task<BackendAnswer>> call, int firstNewcomer)
        {
            using var stop = new CancellationTokenSource();
            var crowd = PacedCalls.RunAsync(connections, Pace, call, stop.Token);
            var (times, loginTimes) = await Beside.AskAsync(backend, Phase, newcomers, NewcomerEvery, firstNewcomer);
            await stop.CancelAsync();
            var calls = await crowd;
            var report = $"{name}: the crowd's calls {calls}; another player, beside them, asked {times.Count} times, the slowest in "
                + $"{times[^1]:F0} ms; newcomers' logins in {string.Join(", ", loginTimes.Select(time => $"{time:F0}"))} ms";
            return new(report, CostlyCalls.Hold($"{name}:", times, MedianLimitMs, P99LimitMs)
                & Target.Report($"{name}: a login, slowest", loginTimes.Max(), LoginLimitMs, "ms"));
        }
    }
}
