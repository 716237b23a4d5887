using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Plindo.Server.Tests.Rooms.Support;

namespace Plindo.Benchmarks.BackendLoad;

/// <summary>
/// "backend [--beside FOLDER] [SECONDS]": the backend's own load, as "load" is the rooms'. First the floor, what a commit of
/// SQLite costs on this disk; then the game's own mix of calls (<see cref="CallMix"/>) from 1,000 to 4,000 accounts on 100
/// to 400 loopback addresses, in steps of 700 to 7,000 calls a second for 20 s each, and a probe of 14,000 to see what the
/// backend answers when asked too much. With a folder that holds another build's Plindo.Server.dll, such as one from before
/// a change, that server takes the same load after this build's, and the two are shown side by side. The servers may open
/// 20,000 files, for a connection of every account.
/// </summary>
static class BackendRun
{
    const int OpenFiles = 20_000;
    const int HeldRate = 7000;
    const double P99LimitMs = 50;

    /// <summary>The store's log is begun anew once it holds some 512 MB, and kept on the disk at 1 GB at most.</summary>
    const double LogLimitMb = 1280;

    static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(5);
    static readonly (int Rate, int Accounts)[] Steps = [(700, 1000), (1400, 2000), (3500, 4000), (HeldRate, 4000), (14_000, 4000)];

    public static async Task<int> RunAsync(string[] args)
    {
        // Thousands of calls under way outlive the young collections, whose pauses would be counted as the backend's: the load
        // runs in a process of its own with the collector of a server, which collects less often and on every core at once.
        if (!GCSettings.IsServerGC)
        {
            using var again = Process.Start(new ProcessStartInfo("dotnet", [typeof(BackendRun).Assembly.Location, "backend", .. args])
            {
                // A young generation of 256 MB is collected a few times a step rather than many.
                Environment = { ["DOTNET_gcServer"] = "1", ["DOTNET_GCgen0size"] = "0x10000000" },
            })!;
            await again.WaitForExitAsync();
            return again.ExitCode;
        }

        var at = Array.IndexOf(args, "--beside");
        var beside = at >= 0 && at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : null;
        string[] rest = at >= 0 ? [.. args[..at], .. args[Math.Min(args.Length, at + 2)..]] : args;
        var length = TimeSpan.FromSeconds(rest is [var seconds, ..] ? double.Parse(seconds, CultureInfo.InvariantCulture) : 20);
        if (beside is not null && !File.Exists(Path.Combine(beside, "Plindo.Server.dll")))
        {
            Console.WriteLine($"{beside} holds no Plindo.Server.dll");
            return 2;
        }

        Console.WriteLine("The floor, SQLite alone on this disk:");
        var floor = CommitFloor.Measure();
        Console.WriteLine($"The game's calls, a heartbeat of {CallMix.HeartbeatBytes} bytes, {length.TotalSeconds:F0} s a step:");
        var builds = beside is null ? [("this build", null)] : new[] { ("this build", (string?)null), ($"beside, {beside}", beside) };
        var figures = new List<(List<StepFigures> Steps, double LogMb)>();
        foreach (var (name, folder) in builds)
        {
            Console.WriteLine($"{name}:");
            figures.Add(await LoadAsync(folder, length));
        }

        if (figures.Count > 1)
            ShowSideBySide(figures[0].Steps, figures[1].Steps);

        var held = figures[0].Steps.Single(step => step.Asked == HeldRate);
        return Target.Report($"{HeldRate:N0} a second, p99", held.P99, P99LimitMs, "ms", floor / 1000)
            & Target.Report($"{HeldRate:N0} a second, failed", held.Failed, 0, "calls")
            & Target.Report("the store's log at its longest", figures[0].LogMb, LogLimitMb, "MB") ? 0 : 1;
    }

    static async Task<(List<StepFigures>, double LogMb)> LoadAsync(string? build, TimeSpan length)
    {
        using var server = await ServerProcess.StartPlindoFromAsync(build, OpenFiles);
        using var measuring = new CancellationTokenSource();
        var log = LongestLogAsync(Path.Combine(server.DataFolder, "backend.db-wal"), measuring.Token);
        var backend = server.Backend!;
        var players = new Player[Steps.Max(step => step.Accounts)];
        try
        {
            var opening = Stopwatch.StartNew();
            await Parallel.ForEachAsync(Enumerable.Range(0, players.Length), new ParallelOptions { MaxDegreeOfParallelism = 200 },
                async (number, _) => players[number] = await Player.OpenAsync(backend, number, Random.Shared));
            Console.WriteLine($"{players.Length} accounts opened, each given a rating and a name, in {opening.Elapsed.TotalSeconds:F0} s");

            // So that neither the server nor this process is measured while it compiles what the load needs.
            await OpenLoop.RunAsync(players[..Steps[0].Accounts], Steps[0].Rate, WarmUp, server.Process);
            var figures = new List<StepFigures>();
            foreach (var (rate, accounts) in Steps)
            {
                var step = await OpenLoop.RunAsync(players[..accounts], rate, length, server.Process);
                Console.WriteLine(step.Line);
                Console.WriteLine(step.Kinds);
                figures.Add(step);
            }

            await measuring.CancelAsync();
            var longest = await log;
            Console.WriteLine($"the store's log was at its longest {longest:F0} MB");
            return (figures, longest);
        }
        finally
        {
            foreach (var player in players)
                player?.Dispose();
        }
    }

    /// <summary>How long the store's log grew while the load ran, looked at twice a second.</summary>
    static async Task<double> LongestLogAsync(string path, CancellationToken stop)
    {
        var longest = 0L;
        while (!stop.IsCancellationRequested)
        {
            longest = Math.Max(longest, File.Exists(path) ? new FileInfo(path).Length : 0);
            await Task.Delay(500, CancellationToken.None);
        }

        return longest / (1024.0 * 1024.0);
    }

    static void ShowSideBySide(List<StepFigures> these, List<StepFigures> others)
    {
        Console.WriteLine($"{"asked",8} | {"this build: answered",21} {"median",8} {"p99",8} {"failed",7} | "
            + $"{"beside: answered",17} {"median",8} {"p99",8} {"failed",7}");
        foreach (var (one, other) in these.Zip(others))
        {
            Console.WriteLine($"{one.Asked,6}/s | {one.Answered,19:F0}/s {one.Median,8:F1} {one.P99,8:F1} {one.Failed,7}{Kept(one)}| "
                + $"{other.Answered,15:F0}/s {other.Median,8:F1} {other.P99,8:F1} {other.Failed,7}{Kept(other)}");
        }

        Console.WriteLine("* the caller did not keep the rate asked, and sent calls late");

        static string Kept(StepFigures step) => step.KeptRate ? "  " : " *";
    }
}
