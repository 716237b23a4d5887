using System.Diagnostics;
using Plindo.Protocol.Backend;
using Plindo.Server.Hosting;

namespace Plindo.Benchmarks;

/// <summary>
/// Kills the server's process again and again while players add coins one by one. After each restart every acknowledged
/// coin must be there, and the call that was cut off, sent again under its key, must count exactly once.
/// </summary>
static class CrashRun
{
    const int Kills = 10;
    const int Players = 8;
    const int OpeningCoins = 500;

    public static async Task<int> RunAsync(string[] args)
    {
        var data = Directory.CreateTempSubdirectory("plindo-crash-");
        var random = new Random(1);
        var (server, url) = await StartServerAsync(data.FullName);
        var players = await Task.WhenAll(
            Enumerable.Range(0, Players).Select(async _ => new Earner(await BackendSession.OpenAsync(url))));

        int lost = 0, unanswered = 0, miscounted = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var streams = Task.WhenAll(players.Select(player => player.EarnUntilCutOffAsync(url)));
            await Task.Delay(random.Next(500, 1500));
            await KillAsync(server);
            await streams;

            (server, url) = await StartServerAsync(data.FullName);
            foreach (var player in players)
            {
                var surplus = await player.SurplusAsync(url);
                lost += Math.Max(0, -surplus);
                unanswered += Math.Max(0, surplus);
                await player.EarnAsync(url);
                miscounted += Math.Abs(await player.SurplusAsync(url));
            }
        }

        await KillAsync(server);
        data.Delete(recursive: true);
        Console.WriteLine($"{Kills} kills, {players.Sum(player => player.Acknowledged)} changes acknowledged, {lost} lost");
        Console.WriteLine($"{Kills * Players} calls cut off, {unanswered} of them after their commit; {miscounted} miscounted");
        return Target.Report("acknowledged, then lost", lost, 0, "changes")
            & Target.Report("counted other than once", miscounted, 0, "calls") ? 0 : 1;
    }

    static async Task<(Process, Uri)> StartServerAsync(string data)
    {
        string[] arguments =
            [typeof(PlindoServer).Assembly.Location, $"--Data={data}", "--urls=http://127.0.0.1:0", "--Rooms:Port=0"];
        var server = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        while (await server.StandardOutput.ReadLineAsync() is { } line)
        {
            if (line.Split(' ') is ["Backend", "at", var url, ..])
                return (server, new(url.TrimEnd(',')));
        }

        throw new InvalidOperationException("The server did not start.");
    }

    /// <summary>Sends SIGKILL, so the server gets no chance to tidy up.</summary>
    static async Task KillAsync(Process server)
    {
        server.Kill();
        await server.WaitForExitAsync();
        server.Dispose();
    }

    sealed class Earner(BackendSession session)
    {
        public int Acknowledged { get; private set; }

        public async Task EarnAsync(Uri url)
        {
            await session.CallAsync<AddUserVirtualCurrencyRequest, VirtualCurrencyResult>(
                url, BackendCall.AddUserVirtualCurrency, new("IC", 1), key: $"coin {Acknowledged}");
            Acknowledged++;
        }

        public async Task EarnUntilCutOffAsync(Uri url)
        {
            try
            {
                while (true)
                    await EarnAsync(url);
            }
            catch (HttpRequestException)
            {
                // The server is dead.
            }
        }

        /// <summary>The coins that the backend holds beyond those it has acknowledged.</summary>
        public async Task<int> SurplusAsync(Uri url)
        {
            var inventory = await session.CallAsync<GetUserInventoryRequest, GetUserInventoryResult>(
                url, BackendCall.GetUserInventory, new());
            return inventory.VirtualCurrency["IC"] - OpeningCoins - Acknowledged;
        }
    }
}
